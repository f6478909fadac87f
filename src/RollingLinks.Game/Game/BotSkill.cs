namespace RollingLinks.Game;

/// <summary>How well the aiming bot plays: perfect aims exactly, the others add noise to angle and drag.</summary>
public enum BotSkill
{
    Perfect,
    Good,
    Casual,
}
