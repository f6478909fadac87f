using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;
using RollingLinks.Engine.UI;

namespace RollingLinks.Game.UI;

/// <summary>
/// "Hole in One!" while the camera glides on from a hole sunk with a single stroke: the terrain
/// raises the controller's nice-hit flag at such a hole-in and the glide's end clears it.
/// </summary>
public sealed class NiceHitBanner : Component
{
    public const string Text = "Hole in One!";

    /// <summary>The banner itself, shown and hidden as the flag says (this component stays on).</summary>
    public GameObject? banner;

    protected override void LateUpdate()
    {
        var show = GameManager.Instance is { niceHit: true, GameState: GameStatev1.Playing };
        if (banner is not null && banner.ActiveSelf != show)
        {
            banner.SetActive(show);
            if (show)
            {
                banner.GetComponent<Animator>()?.Play(UIAnimations.NewScoreName);
            }
        }
    }
}
