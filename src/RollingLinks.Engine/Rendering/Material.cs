namespace RollingLinks.Engine.Rendering;

/// <summary>A shared look with named colour properties ("_Color", "_Color2"). Every user of one material sees its changes.</summary>
public sealed class Material(string name, MaterialKind kind = MaterialKind.Flat)
{
    public const string ColorProperty = "_Color";
    public const string Color2Property = "_Color2";

    private readonly Dictionary<string, Color> _colors = new() { [ColorProperty] = Color.White };

    public string Name { get; } = name;

    public MaterialKind Kind { get; } = kind;

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public void SetColor(string property, Color color) => _colors[property] = color;

    public Color GetColor(string property) => _colors.GetValueOrDefault(property, Color.White);

    public override string ToString() => Name;
}
