namespace Lumora.Board;

/// <summary>
/// The star's flying marker: when it first becomes active it drifts towards the origin of its
/// layer for 1 s, chases the newly placed star for 0.75 s, then reveals the star and goes away.
/// Its layer must use scene coordinates (no offset, no scale).
/// </summary>
public sealed class StarMove : Component
{
    public const string StarName = "JewelStar";

    /// <summary>Target position; −1 means no target.</summary>
    public float X = -1, Y = -1;
    /// <summary>True once the marker follows the star.</summary>
    public bool actived;

    // Made with the marker: it first moves late in a level, in the middle of play (and named,
    // as a routine's type name is made on first asking).
    readonly RoutinePool<MoveRoutine> moves = new();

    public StarMove() => moves.Reserve(1);

    protected internal override void Start() => RunSequence(IEStarMove(), nameof(IEStarMove));

    IEnumerator<Wait> IEStarMove()
    {
        var move = moves.Rent(this);
        move.m = this;
        return move;
    }

    /// <summary>To the layer's origin for 1 s, after the star for 0.75 s, then the star shows and the marker goes.</summary>
    sealed class MoveRoutine : Routine
    {
        public StarMove m;

        protected override bool Step(out Wait wait)
        {
            switch (step)
            {
                case 0:
                    m.X = 0;
                    m.Y = 0;
                    step = 1;
                    wait = Wait.Seconds(1.0f);
                    return true;
                case 1:
                    m.actived = true;
                    step = 2;
                    wait = Wait.Seconds(0.75f);
                    return true;
                default:
                    wait = default;
                    var star = m.world.Find(StarName);
                    if (star != null && star.childCount > 0) star.GetChild(0).SetActive(true);
                    m.Destroy(m.gameObject);
                    return false;
            }
        }

        protected override void Clear() => m = null;
    }

    protected internal override void Update()
    {
        if (actived) FollowStar();
        var p = transform.localPosition;
        if (X != -1 && X != p.X) MoveToX(X);
        if (Y != -1 && Y != p.Y) MoveToY(Y);
    }

    void FollowStar()
    {
        var gc = Turn.GameController.action;
        var star = gc.JewelStar;
        if (star == null) return;
        var pos = star.jewel.JewelPosition;
        var obj = JewelSpawner.spawn.JewelGrib[(int)pos.X, (int)pos.Y];
        if (obj == null) return;
        var target = obj.position;
        X = target.X;
        Y = target.Y;
    }

    public void MoveToX(float x)
    {
        var p = transform.localPosition;
        float step = 6f * Time.smoothDeltaTime;
        p.X = MathF.Abs(p.X - x) <= 0.15f ? x : p.X + MathF.Sign(x - p.X) * step;
        transform.localPosition = p;
    }

    public void MoveToY(float y)
    {
        var p = transform.localPosition;
        float step = 8f * Time.smoothDeltaTime;
        p.Y = MathF.Abs(p.Y - y) <= 0.15f ? y : p.Y + MathF.Sign(y - p.Y) * step;
        transform.localPosition = p;
    }
}
