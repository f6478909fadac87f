namespace RollingLinks.Game;

/// <summary>One run from start (or restart) to game over.</summary>
public sealed record RunRecord(int Run, int Holes, int FinalScore, int BestScore);
