/*
 * Creates the static part of the level map and hands back the MapCtrl that drives it. Build fills
 * the controller's node fields and arrays, Half makes each of the two stacked backgrounds with its
 * bushes, and Dots draws the path between neighbouring slots. No level views are made here: the
 * map stays without levels until MapCtrl.Init or Rebuild runs, and both rely on the arrays filled
 * here.
 */
namespace Summit.Game.Screens.Map;

/// <summary>Builds the map's node tree: two meadow halves, the path, the slots and the five layer containers.</summary>
internal static class MapBuilder
{
    private const float PATH_DOT_STEP = 34f;

    // Where the wide window's bands of bushes start, from the map's centre line.
    private static readonly float[] WIDE_BANDS = [680f, 1040f, 1420f];

    /// <summary>
    /// Positions come from MapCtrl's own constants and SlotPosition, so path, slots and scrolling
    /// agree. The second half starts exactly one background height above the first, which is the
    /// arrangement MapCtrl's wrapping expects.
    /// </summary>
    public static MapCtrl Build(Node parent, Vector3 position)
    {
        var runtime = parent.Runtime;
        var root = new Node("MapCtrl", parent) { Size = new Vector2(1080, 1500), LocalPosition = position, WidensWithView = true };
        var map = root.AddBehaviour<MapCtrl>();
        map.MapWhite = Half("MapWhite", root, ScreenArt.MEADOW_LIGHT, 0);
        map.MapBlack = Half("MapBlack", root, ScreenArt.MEADOW_DARK, MapCtrl.BACKGROUND_HEIGHT);
        map.Levels = new Node("Levels", root) { Size = new Vector2(1080, 10) };
        var path = new Node("Path", map.Levels);
        for (var i = 0; i < MapCtrl.PAGE_SIZE; i++)
        {
            // A slot only marks a place: it stays inactive, and MapCtrl.Init copies its position
            // to the level view.
            var slot = new Node("Slot_" + i, map.Levels) { Size = new Vector2(128, 128), LocalPosition = MapCtrl.SlotPosition(i) };
            slot.SetActive(false);
            map.levelSlots[i] = slot;
            if (i > 0) Dots(path, MapCtrl.SlotPosition(i - 1), MapCtrl.SlotPosition(i));
        }
        for (var k = 0; k < MapCtrl.LAYER_COUNT; k++) map.LevelsContent[k] = new Node("Layer_" + k, map.Levels);
        return map;
    }

    private static Node Half(string name, Node parent, string sprite, float y)
    {
        var runtime = parent.Runtime;
        var half = new Node(name, parent) { Size = new Vector2(1080, MapCtrl.BACKGROUND_HEIGHT), LocalPosition = new Vector3(0, y, 0), WidensWithView = true };
        var image = half.AddBehaviour<Image>();
        image.Sprite = ScreenArt.Get(runtime, sprite);
        image.RaycastTarget = false;
        // Bushes along both edges, spaced unevenly so the scroll does not look like a repeating strip.
        for (var i = 0; i < 16; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            // Runs from -2280 for the first bush to 2175 for the last, so the bushes stay within
            // the half's range of -2440 to 2440. The remainder terms give a fixed, repeatable
            // scatter without a random generator.
            var by = -MapCtrl.BACKGROUND_HEIGHT / 2 + 160 + i * 290 + (i * 73 % 110);
            var bush = new Node("Bush", half) { Size = new Vector2(190, 142), LocalPosition = new Vector3(side * (430 + i * 37 % 60), by, 0) };
            var b = bush.AddBehaviour<Image>();
            b.Sprite = ScreenArt.Get(runtime, ScreenArt.BUSH);
            b.RaycastTarget = false;
            if (side > 0) bush.LocalScale = new Vector3(-1, 1, 1);
        }
        WideScenery(half);
        return half;
    }

    /// <summary>
    /// Bushes in three loose bands beyond the path's edges: the meadow's scenery in a wide window (its
    /// half-width reaches some 1700 design units at 16:9), hidden in a portrait one.
    /// </summary>
    private static void WideScenery(Node half)
    {
        var scenery = new Node("WideScenery", half);
        // The behaviour sits on the half and not on the scenery node, which is the one being
        // hidden. The next line sets the starting state from the current view width.
        half.AddBehaviour<WideScenery>().Scenery = scenery;
        scenery.SetActive(half.Runtime.ViewSize.X > half.Runtime.DesignSize.X);
        var sprite = ScreenArt.Get(half.Runtime, ScreenArt.BUSH);
        for (var band = 0; band < WIDE_BANDS.Length; band++)
            for (var i = 0; i < 12; i++)
            {
                var side = (i + band) % 2 == 0 ? -1 : 1;
                // The remainder is at most 169, so the bands cover 680 to 849, 1040 to 1209 and
                // 1420 to 1589 and never run into each other by centre.
                var x = side * (WIDE_BANDS[band] + (i * 61 + band * 29) % 170);
                var y = -MapCtrl.BACKGROUND_HEIGHT / 2 + 120 + i * 390 + (i * 97 + band * 131) % 240;
                var scale = 0.8f + (i * 37 + band * 17) % 50 / 100f;
                var bush = new Node("Bush", scenery) { Size = new Vector2(190, 142) * scale, LocalPosition = new Vector3(x, y, 0) };
                var image = bush.AddBehaviour<Image>();
                image.Sprite = sprite;
                image.RaycastTarget = false;
                if (side > 0) bush.LocalScale = new Vector3(-1, 1, 1);
            }
    }

    private static void Dots(Node parent, Vector3 from, Vector3 to)
    {
        var distance = Vector3.Distance(from, to);
        // Rounding down keeps the dots at least PATH_DOT_STEP apart. A distance of 120 gives a
        // count of 3 and dots at one and two thirds, 40 apart; both ends stay free for the level
        // views, and a distance under 68 gets no dot.
        var count = (int)(distance / PATH_DOT_STEP);
        for (var k = 1; k < count; k++)
        {
            var dot = new Node("Dot", parent) { Size = new Vector2(22, 22), LocalPosition = Vector3.Lerp(from, to, (float)k / count) };
            var image = dot.AddBehaviour<Image>();
            image.Sprite = ScreenArt.Get(parent.Runtime, ScreenArt.PATH_DOT);
            image.RaycastTarget = false;
            image.Color = new Color(1, 1, 1, 0.85f);
        }
    }
}
