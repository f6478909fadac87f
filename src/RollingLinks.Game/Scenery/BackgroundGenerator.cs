/*
 * Picks one entry of the theme list in Start and pushes its picture and colours into the scene
 * objects held in the fields. Start chains calls to Apply with short-circuiting ors, so their
 * order decides what is already painted when a reference turns out to be null. Both ways of
 * stopping early log a warning and throw nothing.
 */
using RollingLinks.Engine.Diagnostics;
using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.Scenery;

/// <summary>Draws one colour theme at random when the scene starts and paints the scene with it.</summary>
public sealed class BackgroundGenerator : Component
{
    public SpriteRenderer? emptyBackground0;
    public SpriteRenderer? emptyBackground1;
    public SpriteRenderer? emptyBackground2;
    public SpriteRenderer? bottomBackGround0;
    public SpriteRenderer? bottomBackGround1;
    public SpriteRenderer? bottomBackGround2;
    public Material? ground;
    public Material? skybox;
    public SpriteRenderer? player;
    public TrailRenderer? trailRender;
    public ParticleSystem? fallingEffect;
    public List<BackgroundType> backgr = [];
    public int rand;

    protected override void Start()
    {
        if (backgr.Count == 0)
        {
            Log.Warning("BackgroundGenerator: the theme list is empty; keeping the scene's own colours.");
            return;
        }

        // Drawn once and kept in the field, so all the lambdas below index the same theme. The
        // empty-list return above matters here: with no entries, indexing the list would throw.
        rand = GameRandom.Range(0, backgr.Count);

        // Each step reads the chosen theme again and stops at the first missing reference,
        // leaving the steps before it applied.
        if (!Apply(emptyBackground0, r => r.Sprite = backgr[rand].backgroundImage, nameof(emptyBackground0))
            || !Apply(emptyBackground1, r => r.Sprite = backgr[rand].backgroundImage, nameof(emptyBackground1))
            || !Apply(emptyBackground2, r => r.Sprite = backgr[rand].backgroundImage, nameof(emptyBackground2))
            || !Apply(bottomBackGround0, r => r.Color = backgr[rand].backgroundColor, nameof(bottomBackGround0))
            || !Apply(bottomBackGround1, r => r.Color = backgr[rand].backgroundColor, nameof(bottomBackGround1))
            || !Apply(bottomBackGround2, r => r.Color = backgr[rand].backgroundColor, nameof(bottomBackGround2))
            || !Apply(ground, m => m.SetColor(Material.ColorProperty, backgr[rand].groundColor), nameof(ground))
            || !Apply(skybox, m => m.SetColor(Material.ColorProperty, backgr[rand].skyColor), nameof(skybox))
            || !Apply(skybox, m => m.SetColor(Material.Color2Property, backgr[rand].skyColor2), nameof(skybox))
            || !Apply(fallingEffect, p => p.StartColor = backgr[rand].effectFallingColor, nameof(fallingEffect))
            || !Apply(player, r => r.Color = backgr[rand].ballColor, nameof(player))
            || !Apply(trailRender, t => t.StartColor = backgr[rand].trailColor, nameof(trailRender)))
        {
            // With ground null, for example, the six sprite renderers are already themed, while
            // skybox, falling effect, ball and trail keep their own colours.
            return;
        }

        // The null-forgiving mark holds because the last Apply in the chain returns false for a
        // null trailRender.
        trailRender!.EndColor = backgr[rand].trailColor;
    }

    /// <summary>
    /// Returns false only for a null target, which ends the caller's chain; the name passed in
    /// serves just the warning.
    /// </summary>
    private static bool Apply<T>(T? target, Action<T> step, string what)
        where T : class
    {
        if (target is null)
        {
            Log.Warning($"BackgroundGenerator: {what} is not set; the theme is applied only in part.");
            return false;
        }

        step(target);
        return true;
    }
}
