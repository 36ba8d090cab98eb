using BenchmarkDotNet.Attributes;
using Lumora.Turn;

namespace Lumora.Bench;

/// <summary>
/// The move search on a full board. Without any move it examines every jewel and every
/// neighbour (the no-move check after every burst sees this whenever the board is stuck);
/// target at most 5 µs. A dealt board finds its first move early.
/// </summary>
[MemoryDiagnoser]
public class MoveSearchBenchmark
{
    World world;

    [GlobalSetup(Target = nameof(FullBoardWithoutMoves))]
    public void SetupStuck()
    {
        world = PlayBoard.Start();
        PlayBoard.Recolour(PlayBoard.NoMove);
        if (Supporter.sp.isNoMoreMove()) throw new InvalidOperationException("The stuck board has a move");
    }

    [GlobalSetup(Target = nameof(DealtBoard))]
    public void SetupDealt()
    {
        world = PlayBoard.Start(seed: 11);
        if (!Supporter.sp.isNoMoreMove()) throw new InvalidOperationException("The dealt board has no move");
    }

    [Benchmark(Baseline = true)]
    public bool FullBoardWithoutMoves() => Supporter.sp.isNoMoreMove();

    [Benchmark]
    public bool DealtBoard() => Supporter.sp.isNoMoreMove();
}
