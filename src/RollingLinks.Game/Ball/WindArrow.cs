/*
 * Polls the game's wind force each frame and turns it into a width for the body, a shown or hidden
 * head and an animation clip.
 */
using System.Numerics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Ball;

/// <summary>The wind indicator: the shaft's length shows the strength, the head and the animation the direction.</summary>
public sealed class WindArrow : Component
{
    public GameObject? body;
    public GameObject? head;
    public Animator? anim;

    protected override void Awake() => anim = GetComponent<Animator>();

    protected override void Update()
    {
        var manager = GameManager.Instance;
        if (manager is null)
        {
            return;
        }

        var wind = manager.windForce;
        body!.Transform.LocalScale = new Vector3(manager.bodyXscale * MathF.Abs(wind), 1.0f, 1.0f);
        // With no wind the body's width is already zero from the scale set above, so the head is
        // shrunk to zero too, and the return starts no clip.
        if (wind == 0)
        {
            head!.Transform.LocalScale = Vector3.Zero;
            return;
        }

        head!.Transform.LocalScale = Vector3.One;
        anim?.Play(wind > 0 ? "WindLeft" : "WindRight");
    }
}
