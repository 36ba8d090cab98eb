namespace Lumora.Engine;

/// <summary>Keys that scroll a scroll view: a page towards the top or the bottom, or to either end.</summary>
public enum ScrollKey : byte { None, PageUp, PageDown, Home, End }
