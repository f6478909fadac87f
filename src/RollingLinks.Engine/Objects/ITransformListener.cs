namespace RollingLinks.Engine.Objects;

/// <summary>Something that must follow when game code moves a transform (a physics body).</summary>
internal interface ITransformListener
{
    void TransformWritten();
}
