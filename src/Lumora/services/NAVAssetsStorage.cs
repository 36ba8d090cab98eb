namespace Lumora.Services;

/// <summary>The native-ads-game catalogue: one slot per app flagged ads_native (the game's own entry aside).</summary>
public sealed class NAVAssetsStorage : AppCatalogue<NAVAppItemInfo>
{
    static readonly WorldSlot<NAVAssetsStorage> instanceSlot = new();
    public static NAVAssetsStorage Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    protected override AppCatalogue<NAVAppItemInfo> registered { get => Instance; set => Instance = (NAVAssetsStorage)value; }
}
