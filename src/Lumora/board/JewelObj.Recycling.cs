namespace Lumora.Board;

// Jewels come from a pool (World.Reuse): a destroyed one is handed out again, as new, long
// after it left. Whoever may keep a jewel longer than that lets go of it when it goes, so no
// one acts on it in its next life somewhere else on the board.
public partial class JewelObj
{
    // The record as the template made it.
    int builtType, builtPower;
    Vector2 builtPosition;
    bool built;

    protected internal override void Awake()
    {
        if (built) return;
        built = true;
        builtType = jewel.JewelType;
        builtPower = jewel.JewelPower;
        builtPosition = jewel.JewelPosition;
    }

    void IRecyclable.Recycle()
    {
        jewel.JewelType = builtType;
        jewel.JewelPower = builtPower;
        jewel.JewelPosition = builtPosition;
        Checked = false;
        isMove = false;
        isDestroying = false;
        hintArrow = -1;
    }

    // A destroyed jewel already reads as none to all of these; the references go too, so
    // none of them can see it come back. Grid squares, the chosen jewel, the recorded hint pair.
    protected internal override void OnDestroy()
    {
        var spawner = JewelSpawner.spawn;
        if (spawner is not null)
        {
            var grid = spawner.JewelGribScript;
            var objects = spawner.JewelGrib;
            for (int x = 0; x < JewelSpawner.Width; x++)
                for (int y = 0; y < JewelSpawner.Height; y++)
                {
                    if (ReferenceEquals(grid[x, y], this)) grid[x, y] = null;
                    if (ReferenceEquals(objects[x, y], gameObject)) objects[x, y] = null;
                }
        }
        var game = GameController.action;
        if (game is not null)
        {
            if (ReferenceEquals(game.Pointer, gameObject)) game.Pointer = null;
            if (ReferenceEquals(game.Selected, gameObject)) game.Selected = null;
            if (ReferenceEquals(game.JewelScript, this)) game.JewelScript = null;
            if (ReferenceEquals(game.JewelScript1, this)) game.JewelScript1 = null;
        }
        var sp = Supporter.sp;
        if (sp is not null)
        {
            var pair = sp.AvaiableObj;
            for (int i = 0; i < pair.Length; i++) if (ReferenceEquals(pair[i], this)) pair[i] = null;
            if (ReferenceEquals(sp.obj, this)) sp.obj = null;
        }
    }
}
