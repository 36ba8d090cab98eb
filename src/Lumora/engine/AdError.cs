namespace Lumora.Engine;

/// <summary>Why an ad did not load or show, and what the ad network answered.</summary>
public sealed record AdError(string message, string responseInfo = "");
