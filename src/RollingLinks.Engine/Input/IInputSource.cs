namespace RollingLinks.Engine.Input;

/// <summary>A device layer (the desktop's mouse, keyboard and gamepad, or a test script).</summary>
public interface IInputSource
{
    /// <summary>Writes this frame's state into <paramref name="frame"/>, after its edges were cleared.</summary>
    void Poll(InputFrame frame);
}
