using BenchmarkDotNet.Attributes;
using Lumora.Level;
using Lumora.Scenes;

namespace Lumora.Bench;

/// <summary>
/// World map costs, on world 2 (the tallest path) with all 500 buttons built:
/// one frame at rest, one frame while the content scrolls (camera, parallax and culling
/// following it), targets: scrolling at most 1.5× rest and nothing allocated per frame;
/// and the whole map build from the scene load through its 100 button frames, target
/// 150 ms.
/// </summary>
[MemoryDiagnoser]
public class MapBenchmark
{
    World resting, scrolling;
    UIRect content;
    float step = -18f;     // content units a frame: a brisk fling

    static World OpenMap()
    {
        var world = new World(new FixedClock(1f / 60f));
        SceneCatalog.RegisterAll(world);
        ServiceObjects.Create(world);
        world.services.prefs.SetString("FIRST_TIME_OPEN_GAME", "NO");
        world.LoadScene(MapScene.Names[1]);
        world.Step();
        return world;
    }

    static void Settle(World world)
    {
        while (!DataLoader.Data.built) world.Step();
        for (int i = 0; i < 200; i++) world.Step();
        if (CameraMovement.mcamera.isPopup) CameraMovement.mcamera.UnfreezeMap();
        for (int i = 0; i < 60; i++) world.Step();
    }

    [GlobalSetup]
    public void Setup()
    {
        resting = OpenMap();
        Settle(resting);
        scrolling = OpenMap();
        Settle(scrolling);
        content = CameraMovement.mcamera.container;
    }

    [Benchmark(Baseline = true)]
    public void MapFrameAtRest() => resting.Step();

    [Benchmark]
    public void MapFrameScrolling()
    {
        var p = content.anchoredPosition;
        float top = CameraMovement.ViewHeight - CameraMovement.CanvasLimit(2);
        if (p.Y + step < top || p.Y + step > 0) step = -step;
        content.anchoredPosition = new Vector2(p.X, p.Y + step);
        scrolling.Step();
    }

    [Benchmark]
    public bool WholeMapBuild()
    {
        var world = OpenMap();
        while (!DataLoader.Data.built) world.Step();
        return DataLoader.Data.built;
    }
}
