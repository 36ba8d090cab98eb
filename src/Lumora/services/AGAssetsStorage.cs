namespace Lumora.Services;

/// <summary>The ads-game catalogue: one slot per app flagged ads_power (the game's own entry aside).</summary>
public sealed class AGAssetsStorage : AppCatalogue<AGAppItemInfo>
{
    static readonly WorldSlot<AGAssetsStorage> instanceSlot = new();
    public static AGAssetsStorage Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    protected override AppCatalogue<AGAppItemInfo> registered { get => Instance; set => Instance = (AGAssetsStorage)value; }
}
