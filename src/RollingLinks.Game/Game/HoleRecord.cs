namespace RollingLinks.Game;

/// <summary>One hole as the autoplay saw it.</summary>
public sealed class HoleRecord
{
    public int Index { get; set; }

    public int Run { get; set; }

    public int Strokes { get; set; }

    public float Wind { get; set; }

    public int CupIndex { get; set; }

    public int OffScreenResets { get; set; }

    public List<double> SecondsToRest { get; } = [];

    public bool NiceHit { get; set; }

    public bool Sunk { get; set; }

    /// <summary>Strokes left when the hole began (the budget).</summary>
    public int StrokesAtStart { get; set; }
}
