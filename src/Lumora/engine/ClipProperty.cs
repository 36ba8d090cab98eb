namespace Lumora.Engine;

/// <summary>What a clip curve drives on its target object.</summary>
public enum ClipProperty { PositionX, PositionY, PositionZ, ScaleX, ScaleY, ScaleZ, Alpha, Enabled, RotationZ }
