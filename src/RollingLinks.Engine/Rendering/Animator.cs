using RollingLinks.Engine.Objects;
using RollingLinks.Engine.Timing;

namespace RollingLinks.Engine.Rendering;

/// <summary>
/// Plays named states defined by scene data. Asking for the state already playing keeps it going;
/// a state that does not loop returns to the idle pose when it ends, so it can be played again.
/// A trigger plays the state it is mapped to.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimationState> _states = [];
    private readonly Dictionary<string, string> _triggers = [];
    private float _elapsed;

    public AnimationState? Current { get; private set; }

    public string? CurrentStateName => Current?.Name;

    public AnimationPose Pose { get; private set; } = AnimationPose.Identity;

    public IReadOnlyCollection<string> StateNames => _states.Keys;

    public void AddState(AnimationState state) => _states[state.Name] = state;

    public void AddTrigger(string trigger, string stateName) => _triggers[trigger] = stateName;

    public bool HasState(string name) => _states.ContainsKey(name);

    public void Play(string stateName)
    {
        if (Current?.Name == stateName)
        {
            return;
        }

        if (_states.TryGetValue(stateName, out var state))
        {
            Current = state;
            _elapsed = 0;
            Pose = state.Sample(0);
        }
    }

    public void SetTrigger(string trigger)
    {
        if (_triggers.TryGetValue(trigger, out var stateName))
        {
            Current = null;
            Play(stateName);
        }
    }

    /// <summary>Advances by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (Current is null)
        {
            return;
        }

        _elapsed += dt;
        var duration = Math.Max(1e-4f, Current.Duration);
        if (_elapsed >= duration && !Current.Loop)
        {
            Current = null;
            Pose = AnimationPose.Identity;
            return;
        }

        Pose = Current.Sample(_elapsed % duration / duration);
    }

    protected internal override void Update() => Advance(Time.DeltaTime);
}
