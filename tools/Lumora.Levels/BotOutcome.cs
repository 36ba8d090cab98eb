namespace Lumora.Levels;

/// <summary>How a bot run ended: the level won, lost on the clock, or stopped at the frame cap.</summary>
public enum BotOutcome { Win, Loss, Cap }
