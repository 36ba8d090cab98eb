namespace Lumora.Scenes;

/// <summary>The map's scene objects: parallax scenery, the road, landmarks, portals and the marker.</summary>
public static partial class MapScene
{
    const int ParallaxTiles = 4;
    const float TileSize = Pictures.MapTilePx / (float)Pictures.MapTilePpu;
    const float RoadWidth = 0.32f, RoadEdgeWidth = 0.08f;

    /// <summary>Ground, far scenery and clouds, slowest first, each a wrapping stack of tiles on the camera.</summary>
    static SceneObject[] BuildParallax(World world, SceneObject camera, int k)
    {
        var sprites = new[] { Pictures.MapGround[k - 1], Pictures.MapFar[k - 1], Pictures.MapNear[k - 1] };
        var layers = new SceneObject[sprites.Length];
        for (int i = 0; i < sprites.Length; i++)
        {
            var layer = world.Create("Parallax " + i, camera, new Vector3(0, 0, 20f - i));
            for (int t = 0; t < ParallaxTiles; t++)
            {
                var tile = world.Create("Tile " + t, layer);
                int order = i;
                var sprite = sprites[i];
                tile.AddComponent<SpriteRenderer>(r => { r.sprite = sprite; r.sortingLayerName = "Background"; r.sortingOrder = order; });
            }
            layer.AddComponent<ParallaxWrap>(w => w.tileHeight = TileSize);
            layers[i] = layer;
        }
        return layers;
    }

    /// <summary>One stretched road piece from each button to the next, with a round joint at each.</summary>
    static void BuildRoad(World world, SceneObject mapRoot, MapCulling culling, int k, MapTheme theme)
    {
        var road = world.Create("Road", mapRoot);
        int min = MapWorlds.MinLevel(k), max = MapWorlds.MaxLevel(k);
        for (int level = min; level <= max; level++)
        {
            var a = MapPositionTable.Get(level);
            var joint = world.Create("Joint " + level, road, new Vector3(a, 0.5f));
            joint.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.MapRoadJoint; r.color = theme.Road; r.size = new Vector2(RoadWidth * 1.05f, RoadWidth * 1.05f); });
            Edge(world, joint, Pictures.MapRoadJoint, new Vector2(RoadWidth * 1.05f + RoadEdgeWidth, RoadWidth * 1.05f + RoadEdgeWidth), theme);
            culling.Add(joint, a.Y - RoadWidth, a.Y + RoadWidth);
            if (level == max) break;
            var b = MapPositionTable.Get(level + 1);
            var d = b - a;
            float length = d.Length();
            var piece = world.Create("Road " + level, road, new Vector3((a + b) / 2f, 0.5f));
            piece.localRotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            piece.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.MapRoad; r.color = theme.Road; r.sortingOrder = 1; r.size = new Vector2(length + 0.02f, RoadWidth); });
            Edge(world, piece, Pictures.MapRoad, new Vector2(length + 0.02f, RoadWidth + RoadEdgeWidth), theme);
            culling.Add(piece, Math.Min(a.Y, b.Y) - RoadWidth, Math.Max(a.Y, b.Y) + RoadWidth);
        }
    }

    // A darker rim under the road in the world's edge colour, so a pale road still reads as a
    // path on a pale ground (candy pink, snow).
    static void Edge(World world, SceneObject part, Sprite sprite, Vector2 size, MapTheme theme)
    {
        var edge = world.Create("Edge", part, new Vector3(0f, 0f, 0.01f));
        edge.AddComponent<SpriteRenderer>(r => { r.sprite = sprite; r.color = theme.RoadEdge; r.sortingOrder = -1; r.size = size; });
    }

    /// <summary>Landmarks beside the road, every few levels, on the side with room, clear of the buttons.</summary>
    static void BuildLandmarks(World world, SceneObject mapRoot, MapCulling culling, int k)
    {
        var holder = world.Create("Landmarks", mapRoot);
        int min = MapWorlds.MinLevel(k), max = MapWorlds.MaxLevel(k);
        var random = new Random(7919 * k);
        for (int level = min + 1; level < max; level += 2)
        {
            var at = MapPositionTable.Get(level);
            // Beside the road on the side with more room, else the other; a few distances each.
            float preferred = at.X > 0.35f ? -1f : 1f, side = preferred;
            Vector2 spot = default;
            bool found = false;
            for (int tryIndex = 0; tryIndex < 6 && !found; tryIndex++)
            {
                side = tryIndex < 3 ? preferred : -preferred;
                float x = Math.Clamp(at.X + side * (0.9f + (tryIndex % 3) * 0.45f + (float)random.NextDouble() * 0.2f), CenterX - 2.2f, CenterX + 2.2f);
                spot = new Vector2(x, at.Y - 0.2f + (float)random.NextDouble() * 0.4f);
                found = ClearOfButtons(spot, level, min, max);
            }
            if (!found) continue;
            float y = spot.Y;
            int kind = random.Next(3);
            float scale = 0.8f + (float)random.NextDouble() * 0.45f;
            var mark = world.Create("Landmark " + level, holder, new Vector3(spot, 0.4f));
            mark.localScale = new Vector3(side < 0 ? -scale : scale, scale, 1f);
            var sprite = Pictures.MapLandmarks[3 * (k - 1) + kind];
            // Lower ones draw in front of higher ones, as on a slanted map.
            int order = 2;
            mark.AddComponent<SpriteRenderer>(r => { r.sprite = sprite; r.sortingOrder = order; });
            culling.Add(mark, y - 0.3f, y + 1.4f * scale);
        }
    }

    static bool ClearOfButtons(Vector2 spot, int level, int min, int max)
    {
        for (int l = Math.Max(min, level - 8); l <= Math.Min(max, level + 8); l++)
        {
            var p = MapPositionTable.Get(l);
            if (MathF.Abs(p.X - spot.X) < 0.75f && spot.Y - p.Y < 0.9f && p.Y - spot.Y < 1.2f) return false;
            if (Vector2.Distance(p, spot + new Vector2(0, 0.4f)) < 0.8f) return false;
        }
        return true;
    }

    /// <summary>The portals to the next and the previous world, and the marker's spot beside the forward one.</summary>
    static (SceneObject forward, SceneObject switchPoint) BuildSwitches(World world, SceneObject mapRoot, int k)
    {
        var last = MapPositionTable.Get(MapWorlds.MaxLevel(k));
        var first = MapPositionTable.Get(MapWorlds.MinLevel(k));
        SceneObject forward = null;
        var top = new Vector2(Math.Clamp(last.X, -1.2f, 1.2f), last.Y + 1.5f);
        if (k < MapWorlds.Count) forward = Portal(world, mapRoot, "BtnToWorld" + (k + 1), top, k + 1);
        if (k > 1)
        {
            var bottom = new Vector2(first.X > 0 ? first.X - 1.35f : first.X + 1.35f, first.Y + 0.35f);
            Portal(world, mapRoot, "BtnToWorld" + (k - 1), bottom, k - 1);
        }
        // The marker stands just below the forward portal (in world 7: above the last level).
        var point = world.Create("SwitchWorldPoint", mapRoot, new Vector3(top.X, top.Y - 0.75f, 0f));
        return (forward, point);
    }

    static SceneObject Portal(World world, SceneObject mapRoot, string name, Vector2 at, int target)
    {
        var portal = world.Create(name, mapRoot, new Vector3(at, 0.2f));
        portal.localScale = new Vector3(SwitchWorldManager.RestScale, SwitchWorldManager.RestScale, 1f);
        portal.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.MapSwitch; r.sortingOrder = SwitchOrder; });
        // Closed until its check two seconds in: on a fast display the map is ready sooner.
        portal.AddComponent<CircleCollider2D>(c => { c.radius = 1.6f; c.enabled = false; });
        var anim = portal.AddComponent<Animation>(a => a.playAutomatically = "SwitchIdle");
        anim.AddClip(MapSceneClips.SwitchIdle());
        var label = world.Create("World", portal, new Vector3(0, -0.05f, -0.01f));
        label.AddComponent<MapNumber>(n => { n.digits = Pictures.Digits; n.height = 1.0f; n.sortingOrder = SwitchOrder + 1; })
            .text = target.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var padlock = world.Create("Lock", portal, new Vector3(0.9f, -0.9f, -0.02f));
        padlock.localScale = new Vector3(1.6f, 1.6f, 1f);
        padlock.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.Lock; r.sortingOrder = SwitchOrder + 2; });
        padlock.SetActive(false);
        portal.AddComponent<SwitchWorldManager>();
        return portal;
    }

    /// <summary>The star marker; its child 0 carries the "StarPoint" animation.</summary>
    static SceneObject BuildMarker(World world, SceneObject mapRoot)
    {
        var marker = world.Create("StarPoint", mapRoot, new Vector3(ProgressPrefs.LASTPOSX_DEFAULT, ProgressPrefs.LASTPOS_DEFAULT_MARKER, MarkerZ));
        var star = world.Create("Star", marker, new Vector3(0f, 0.619f, 0f));
        // The pin hangs below the animated point, so its tip touches the top of the button.
        var pin = world.Create("Pin", star, new Vector3(0f, -0.36f, 0f));
        var glow = world.Create("Glow", pin, new Vector3(0f, 0.33f, 0.01f));
        glow.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.MapMarkerGlow; r.sortingOrder = ButtonOrder - 1; r.size = new Vector2(0.9f, 0.9f); });
        pin.AddComponent<SpriteRenderer>(r => { r.sprite = Pictures.MapMarker; r.sortingOrder = MarkerOrder; r.size = new Vector2(0.48f, 0.58f); });
        var anim = star.AddComponent<Animation>();
        anim.AddClip(MapSceneClips.StarPoint());
        return marker;
    }
}
