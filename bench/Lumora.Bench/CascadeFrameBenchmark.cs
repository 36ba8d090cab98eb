using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Lumora.Board;
using Lumora.Turn;

namespace Lumora.Bench;

/// <summary>
/// One frame of the play scene in the middle of a cascade: 40 jewels falling into their
/// cells, 20 destroyed jewels waiting out their destruction step, and the effects of the
/// 20 jewels destroyed just before them (crash rings, star bursts, floating scores, mini
/// stars flying to the energy bar) animating. Target: at most 50 µs and 1 KB allocated.
/// Each measurement is four frames after the scene has been put back into that state.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 300, iterationCount: 300, invocationCount: 1)]
public class CascadeFrameBenchmark
{
    World world;
    readonly List<SceneObject> scratch = new(256);

    [GlobalSetup]
    public void Setup() => world = PlayBoard.Start();

    [IterationSetup]
    public void Cascade()
    {
        var spawner = JewelSpawner.spawn;
        var fx = EffectSpawner.effect;
        // Back to a full resting board without lines, and no effects.
        scratch.Clear();
        scratch.AddRange(spawner.JewelParent.Children);
        scratch.AddRange(fx.parent.Children);
        foreach (var o in scratch) if (o.name != "EffMGE") world.Destroy(o);
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                spawner.JewelGrib[x, y] = null;
                spawner.JewelGribScript[x, y] = null;
            }
        world.Step();
        for (int x = 0; x < JewelSpawner.Width; x++)
            for (int y = 0; y < JewelSpawner.Height; y++)
            {
                var obj = spawner.JewelInstantiate(x, y);
                var j = obj.GetComponent<JewelObj>();
                j.jewel.JewelType = PlayBoard.NoMove(x, y);
                j.render.sprite = spawner.JewelSprite[j.jewel.JewelType];
                j.render.enabled = true;
            }

        // The effects of an earlier burst, then its successors start their destruction and
        // the upper rows fall from six cells up.
        int destroyed = 0, falling = 0;
        for (int y = 0; y < JewelSpawner.Height; y++)
            for (int x = 0; x < JewelSpawner.Width; x++)
            {
                var j = spawner.JewelGribScript[x, y];
                var p = j.transform.position;
                if (y < 3 && destroyed < 20)
                {
                    j.JewelCrash();
                    fx.ScoreInc(p);
                    fx.ShowParticleStar(p);
                    j.Destroy();
                    destroyed++;
                }
                else if (y >= 3 && falling < 40)
                {
                    j.transform.localPosition += new Vector3(0, 6f, 0);
                    j.StartCoroutine(Ulti.IEDrop(j.gameObject, new Vector2(x, y), GameController.DROP_SPEED));
                    falling++;
                }
            }
        // Into the flight: the effects are under way, nothing has landed, no destruction step is due.
        for (int i = 0; i < 4; i++) world.Step();
        if (!spawner.CheckIsJewelsMoving()) throw new InvalidOperationException("Nothing is falling");
    }

    /// <summary>Four frames in flight (the falls last 30 frames, the next destruction step is due in the 12th); reported per frame.</summary>
    [Benchmark(OperationsPerInvoke = 4)]
    public void FrameOfACascade()
    {
        world.Step();
        world.Step();
        world.Step();
        world.Step();
    }
}
