namespace Lumora.Services;

/// <summary>The more-games catalogue: one slot per entry of the list, the game's own included.</summary>
public sealed class MGAssetsStorage : AppCatalogue<MGAppItemInfo>
{
    static readonly WorldSlot<MGAssetsStorage> instanceSlot = new();
    public static MGAssetsStorage Instance { get => instanceSlot.Value; set => instanceSlot.Value = value; }

    protected override AppCatalogue<MGAppItemInfo> registered { get => Instance; set => Instance = (MGAssetsStorage)value; }
}
