using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Rendering;

namespace RollingLinks.Game.UI;

/// <summary>Plays an animator state from its start each time the object is shown (a badge's entrance).</summary>
public sealed class AnimateOnShow : Component
{
    public string trigger = string.Empty;

    protected override void OnEnable() => GetComponent<Animator>()?.SetTrigger(trigger);
}
