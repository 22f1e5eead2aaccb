/*
 * Turns level files into checked LevelData objects and lists the level files that exist in the
 * levels folder. Load looks at the size and reads the bytes, Parse builds a JsonDocument, the
 * nested Reader converts it field by field, and Check then tests the rules that span several
 * fields. The first problem met stops the work with a LevelFileException, except a wrongly named
 * world, which is only logged. Listing is separate from loading: Shipped goes by file names alone
 * and opens no file. The only mutable state is one pending background listing, which ListAhead
 * stores and the next Shipped call takes.
 */
using System.Globalization;
using System.Text.Json;
using Spanwright.Framework.KorventEssentials.Common.Logging;
using Spanwright.Game.Common;
using Spanwright.Game.Level.Worlds;
using Spanwright.Platform.Logging;
using Spanwright.Platform.Math;
using Spanwright.Platform.Storage;

namespace Spanwright.Game.Level.Layout;

/// <summary>
/// Reads and checks a level file (assets/levels/Region{r}Level{l}.json). Every field is required; a file that is
/// malformed, incomplete or describes an impossible level is refused with a <see cref="LevelFileException"/> that
/// names the file and the line or field.
/// </summary>
public static class LevelFile
{
    public const string FolderName = "levels";
    /// <summary>
    /// Compared for equality in Reader.Level, so raising it makes files that carry the old number
    /// unreadable until they are rewritten.
    /// </summary>
    public const int CurrentFormat = 1;

    /// <summary>Files larger than this are refused unread; a level is a few kilobytes.</summary>
    public const int MaxFileBytes = 256 * 1024;

    // What a level may hold. Every entry becomes scene objects or collision shapes, so a file far past these (ten
    // thousand checkpoints, a camera region of millions of units) would stall the level or fill the memory.
    public const int MaxCheckpoints = 16;
    public const int MaxAnchors = 64;
    public const int MaxTerrainPieces = 32;
    /// <summary>
    /// Counted per terrain piece, so a level at both limits holds 32 × 256 = 8192 surface points.
    /// </summary>
    public const int MaxSurfacePoints = 256;
    /// <summary>
    /// Applies to the no-build zones and the water pools separately, so a file may hold 32 of one
    /// and 32 of the other.
    /// </summary>
    public const int MaxZones = 32;
    /// <summary>
    /// Limits width and height separately, in plane units; exactly 400 is still accepted.
    /// </summary>
    public const float MaxCameraExtent = 400f;
    public const int MaxMoreVehicleStarts = 2;

    /// <summary>Water faster than this would carry a boat through a channel in a few frames.</summary>
    public const float MaxSummerWaterSpeed = 20f;

    /// <summary>
    /// Worked out anew on each access, which is why Shipped compares folders before it uses a list
    /// made earlier.
    /// </summary>
    public static string FolderPath => Path.Combine(DataPaths.StreamingAssetsPath, FolderName);

    /// <summary>The level information table's file (120 rows in global-index order); see <see cref="LevelLoader"/>.</summary>
    public static string LevelInfoTablePath => Path.Combine(FolderPath, "LevelInfo.txt");

    /// <summary>The largest level information table read; the real one takes a few kilobytes.</summary>
    public const int MaxLevelInfoTableBytes = 1024 * 1024;

    public static string PathOf(int region, int level) => SafePath.Combine(FolderPath, LevelLoader.GetLevelSceneName(region, level) + ".json");

    /// <summary>The shipped level files, in global-index order.</summary>
    public static IEnumerable<(int Region, int Level, string Path)> Shipped()
    {
        // There is no yield here, so the folder is listed during the call and not when the caller
        // starts to enumerate.
        string folder = FolderPath;
        // The exchange hands the pending list to one caller only, even if two threads ask at once.
        // A list made for another folder is dropped and the current folder is listed instead.
        // GetResult blocks until the worker is done and rethrows its exception as it was, without
        // an AggregateException around it.
        if (Interlocked.Exchange(ref s_listedAhead, null) is { } ahead && ahead.Folder == folder) return ahead.Listing.GetAwaiter().GetResult();
        return List(folder);
    }

    /// <summary>
    /// Starts listing the shipped level files on a worker thread; the next <see cref="Shipped"/> takes that list (once:
    /// a later call lists the folder again). The game lists them while its start registers the level scenes, before the
    /// first frame; the desktop host starts this at once, so the list is ready by then.
    /// </summary>
    public static void ListAhead()
    {
        // Read once on the calling thread, so the folder kept for the comparison and the folder
        // the worker lists are the same.
        string folder = FolderPath;
        s_listedAhead = new ListedAhead(folder, Task.Run(() => List(folder)));
    }

    /// <summary>
    /// Keeps the folder beside the task, so that Shipped can tell whether the list still matches
    /// the current FolderPath.
    /// </summary>
    private sealed record ListedAhead(string Folder, Task<(int Region, int Level, string Path)[]> Listing);

    /// <summary>
    /// Null when nothing is pending. A second ListAhead before any Shipped replaces the first
    /// listing, whose result is then not used.
    /// </summary>
    private static ListedAhead? s_listedAhead;

    /// <summary>
    /// Collects the files whose names are exact level names, sorted by region and then by level. A
    /// missing folder gives an empty list instead of an exception.
    /// </summary>
    private static (int Region, int Level, string Path)[] List(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        // A plain loop over the names: a query over tuples would be compiled at run time first.
        string[] paths = Directory.GetFiles(folder, "Region*Level*.json");
        // Sort keys, kept at the same indexes as the paths so that both arrays can be sorted
        // together.
        long[] order = new long[paths.Length];
        int count = 0;
        foreach (string path in paths)
        {
            string name = Path.GetFileNameWithoutExtension(path);
            Identifier.ExtractRegionAndLevel(name, out int region, out int level);
            // The name is rebuilt from the two numbers and must match exactly, because the search
            // pattern also lets through names with extra text, such as a copy with a suffix.
            if (region < 0 || name != LevelLoader.GetLevelSceneName(region, level)) continue;
            // Region goes in the high 32 bits and level in the low 32, so plain number order is
            // region first, then level. Region 1 level 2 gives 4294967298, which sorts before
            // region 2 level 0 with 8589934592.
            order[count] = ((long)region << 32) | (uint)level;
            // Accepted paths are moved to the front of the array being looped over. This works
            // because count never runs ahead of the read position, so no unread entry is
            // overwritten.
            paths[count++] = path;
        }

        // Only the first count entries are sorted; what lies behind them is left over from skipped
        // names.
        Array.Sort(order, paths, 0, count);
        var levels = new (int Region, int Level, string Path)[count];
        // Unpacks the key again: the shift gives the region and the cast to uint keeps the low 32
        // bits, the level.
        for (int i = 0; i < count; i++) levels[i] = ((int)(order[i] >> 32), (int)(uint)order[i], paths[i]);
        return levels;
    }

    public static LevelData Load(int region, int level) => Load(PathOf(region, level));

    public static LevelData Load(string path)
    {
        // The bare name goes into the error messages and also tells Check which level the content
        // must describe, so a level file saved under another level's name is refused.
        string name = Path.GetFileName(path);
        byte[] bytes;
        try
        {
            // A file of exactly 262144 bytes still passes. The same limit is handed to the read
            // that follows.
            if (new FileInfo(path).Length > MaxFileBytes) throw new LevelFileException($"{name}: the file is larger than {MaxFileBytes} bytes.");
            bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Failures of the file system, a missing file among them, become the same exception
            // type as bad content, so callers have one type to handle; the cause is kept as the
            // inner exception.
            throw new LevelFileException($"{name}: the file cannot be read: {e.Message}", e);
        }

        return Parse(name, bytes);
    }

    /// <summary>Reads a level from the file's bytes; <paramref name="fileName"/> (Region{r}Level{l}.json) fixes which level it must be.</summary>
    public static LevelData Parse(string fileName, ReadOnlySpan<byte> json)
    {
        JsonDocument document;
        try
        {
            // JsonDocument needs memory it can hold on to, which a span cannot give, hence the
            // copy. Comments and trailing commas are allowed in level files.
            document = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // The parser counts lines from 0, so 1 is added to match what an editor shows.
            throw new LevelFileException($"{fileName}: line {(e.LineNumber ?? 0) + 1}: the file is not valid JSON: {e.Message}", e);
        }

        // JsonElements stop working once the document is disposed, so the reader must copy out
        // everything LevelData keeps. It does: lists are filled at once and not lazily.
        using (document)
        {
            var reader = new Reader(fileName);
            LevelData data = reader.Level(document.RootElement);
            Check(fileName, data);
            return data;
        }
    }

    /// <summary>
    /// Tests what a single field cannot show by itself. It runs after reading, so numbers are
    /// already in range and the lists within their maximum sizes.
    /// </summary>
    private static void Check(string fileName, LevelData data)
    {
        Identifier.ExtractRegionAndLevel(Path.GetFileNameWithoutExtension(fileName), out int region, out int level);
        if (data.Region != region || data.Level != level)
            throw new LevelFileException($"{fileName}: field 'region'/'level': the file describes Region{data.Region}Level{data.Level}, not the level its name says.");
        // The minimum is tested here and not in the Array call, so an empty list reads without
        // complaint and is refused at this point.
        if (data.Anchors.Count < 2) throw new LevelFileException($"{fileName}: field 'anchors': a level needs at least two anchors.");
        for (int i = 0; i < data.Anchors.Count; i++)
            if (data.IsInsideTerrain(data.Anchors[i].Position))
                throw new LevelFileException($"{fileName}: field 'anchors[{i}]': the anchor at {data.Anchors[i].Position} lies inside the terrain.");
        if (data.IsInsideTerrain(data.VehicleStart))
            throw new LevelFileException($"{fileName}: field 'vehicleStart': the start lies inside the terrain.");
        for (int i = 0; i < data.MoreVehicleStarts.Count; i++)
            if (data.IsInsideTerrain(data.MoreVehicleStarts[i]))
                throw new LevelFileException($"{fileName}: field 'moreVehicleStarts[{i}]': the start lies inside the terrain.");
        if (data.Anchors.Count(a => a.FlowerJoint) > 1)
            throw new LevelFileException($"{fileName}: field 'anchors': at most one anchor may be the flower joint.");
        // Must come before the test of the last checkpoint, since indexing from the end of an
        // empty list would throw.
        if (data.Checkpoints.Count == 0) throw new LevelFileException($"{fileName}: field 'checkpoints': a level needs at least the final checkpoint.");
        // Both count and place matter: finals at positions 1 and 2 of three are refused with
        // "found 2", and a single final at position 0 of three with "found 1".
        int finals = data.Checkpoints.Count(c => c.IsFinish);
        if (finals != 1 || !data.Checkpoints[^1].IsFinish)
            throw new LevelFileException($"{fileName}: field 'checkpoints': exactly one checkpoint, the last, must be the final one (\"final\": true); found {finals}.");
    }

    /// <summary>Walks the document, naming the field of every problem.</summary>
    private sealed class Reader(string fileName)
    {
        public LevelData Level(JsonElement root)
        {
            RequireKind(root, JsonValueKind.Object, "the document");
            // Read before the rest, so a file in another format is reported as such and not by
            // whichever field happens to differ.
            int format = Int(root, "format");
            if (format != CurrentFormat) throw Fail("format", $"format {format} is not known (this game reads format {CurrentFormat}).");
            JsonElement budgets = Object(root, "budgets");
            JsonElement materials = Object(root, "materials");
            // Read ahead of the initializer because World needs it; the range test here means
            // World only sees a region that exists. The initializer then runs in written order,
            // which decides which of several problems is reported.
            int region = Int(root, "region", 0, RegionLoader.regionCount - 1);
            return new LevelData
            {
                Region = region,
                Level = Int(root, "level", 0, RegionLoader.levelCount - 1),
                World = World(root, region),
                LengthText = String(root, "length"),
                Terrain = Array(root, "terrain", (e, path) => Terrain(e, path), minimum: 1, maximum: MaxTerrainPieces),
                Anchors = Array(root, "anchors", (e, path) => new AnchorData(Point(e, path), Bool(e, "concreteBase", path, false), Bool(e, "freeHanging", path, false))
                { FlowerJoint = Bool(e, "flowerJoint", path, false) }, maximum: MaxAnchors),
                DisallowBuilding = Array(root, "disallowBuilding", (e, path) => Zone(e, path), maximum: MaxZones),
                WaterPools = Array(root, "waterPools", (e, path) => Zone(e, path), maximum: MaxZones),
                Checkpoints = Array(root, "checkpoints", (e, path) => new CheckpointData(Point(e, path), Bool(e, "final", path, false)), maximum: MaxCheckpoints),
                VehicleStart = Point(Object(root, "vehicleStart"), "vehicleStart"),
                MoreVehicleStarts = root.TryGetProperty("moreVehicleStarts", out _)
                    ? Array(root, "moreVehicleStarts", (e, path) => Point(e, path), maximum: MaxMoreVehicleStarts)
                    : [],
                OverrideSummerWaterSpeed = root.TryGetProperty("overrideSummerWaterSpeed", out _)
                    ? FloatInRange(root, "overrideSummerWaterSpeed", 0f, MaxSummerWaterSpeed)
                    : 0f,
                Budget = Int(budgets, "budget", 0, int.MaxValue, "budgets."),
                JuggernautBudget = Int(budgets, "juggernautBudget", 0, int.MaxValue, "budgets."),
                Materials = new MaterialSet(Bool(materials, "wood", "materials"), Bool(materials, "steel", "materials"),
                    Bool(materials, "concrete", "materials"), Bool(materials, "cable", "materials")),
                LinkCap = Int(root, "linkCap", 1, 1000),
                IsCrazyLevel = Bool(root, "crazyLevel", "", false),
                CameraRegion = CameraZone(Object(root, "cameraRegion")),
            };
        }

        /// <summary>
        /// Reads one ground piece. Equal x values for neighbouring points are allowed, which makes
        /// a vertical step; going back to the left is not.
        /// </summary>
        private TerrainPiece Terrain(JsonElement element, string path)
        {
            IReadOnlyList<Vector2> surface = Array(element, "surface", (e, p) => Pair(e, p), minimum: 2, maximum: MaxSurfacePoints, prefix: path + ".");
            for (int i = 1; i < surface.Count; i++)
                if (surface[i].x < surface[i - 1].x) throw Fail($"{path}.surface[{i}]", "the surface must run from left to right (x never decreasing).");
            float bottom = Float(element, "bottom", path);
            // Touching counts as a failure: with a lowest surface point at y = -3, a bottom of -3
            // is refused and -3.5 is accepted.
            if (surface.Any(p => p.y <= bottom)) throw Fail($"{path}.bottom", "the bottom must lie below every surface point.");
            return new TerrainPiece { Surface = surface, Bottom = bottom };
        }

        /// <summary>
        /// Reads a rectangle with a real area; zero or negative sizes are refused, so later code
        /// need not handle an empty or flipped zone.
        /// </summary>
        private Rect Zone(JsonElement element, string path)
        {
            var rect = new Rect(Float(element, "x", path), Float(element, "y", path), Float(element, "width", path), Float(element, "height", path));
            if (rect.width <= 0 || rect.height <= 0) throw Fail(path, "width and height must be above 0.");
            return rect;
        }

        private Rect CameraZone(JsonElement element)
        {
            Rect rect = Zone(element, "cameraRegion");
            if (rect.width > MaxCameraExtent || rect.height > MaxCameraExtent)
                throw Fail("cameraRegion", $"width and height must be at most {MaxCameraExtent}.");
            return rect;
        }

        private Vector2 Point(JsonElement element, string path) => new(Float(element, "x", path), Float(element, "y", path));

        /// <summary>
        /// Reads the short form [x, y] used by terrain surfaces, whereas Point reads an object with
        /// x and y fields.
        /// </summary>
        private Vector2 Pair(JsonElement element, string path)
        {
            if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2) throw Fail(path, "expected a point [x, y].");
            return new Vector2(Finite(element[0], path + "[0]"), Finite(element[1], path + "[1]"));
        }

        /// <summary>
        /// Reads a list and hands each entry to the item function with its full path for error
        /// messages. The prefix carries the parent's path and its dot: "terrain[0]." with "surface"
        /// makes the third point "terrain[0].surface[2]".
        /// </summary>
        private IReadOnlyList<T> Array<T>(JsonElement parent, string name, Func<JsonElement, string, T> item, int minimum = 0,
            int maximum = int.MaxValue, string prefix = "")
        {
            JsonElement array = Field(parent, name, prefix);
            RequireKind(array, JsonValueKind.Array, prefix + name);
            // Checked before any entry is read: a level of ten thousand checkpoints would never leave its first frame.
            if (array.GetArrayLength() > maximum) throw Fail(prefix + name, $"{array.GetArrayLength()} entries, at most {maximum} are allowed.");
            var items = new List<T>();
            int i = 0;
            foreach (JsonElement e in array.EnumerateArray())
            {
                string path = $"{prefix}{name}[{i++}]";
                // Vector2 entries are let through because surface points are arrays. Further
                // vehicle starts are Vector2 too, so an entry there that is not an object is
                // caught later by Field, as a missing x.
                if (e.ValueKind != JsonValueKind.Object && typeof(T) != typeof(Vector2)) throw Fail(path, "expected an object.");
                items.Add(item(e, path));
            }

            if (items.Count < minimum) throw Fail(prefix + name, $"at least {minimum} entries are needed.");
            return items;
        }

        private JsonElement Object(JsonElement parent, string name)
        {
            JsonElement element = Field(parent, name, "");
            RequireKind(element, JsonValueKind.Object, name);
            return element;
        }

        /// <summary>
        /// Both bounds are inclusive. The prefix must bring its own dot ("budgets."), unlike the
        /// path given to Float and Bool, which add it themselves.
        /// </summary>
        private int Int(JsonElement parent, string name, int min = int.MinValue, int max = int.MaxValue, string prefix = "")
        {
            JsonElement element = Field(parent, name, prefix);
            // The kind is tested first because TryGetInt32 throws on anything that is not a
            // number. Values such as 2.5 or 3000000000 fail the conversion and are reported as not
            // whole.
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int value)) throw Fail(prefix + name, "expected a whole number.");
            if (value < min || value > max) throw Fail(prefix + name, $"{value} lies outside {min}..{max}.");
            return value;
        }

        private float FloatInRange(JsonElement parent, string name, float min, float max)
        {
            float value = Finite(Field(parent, name, ""), name);
            // Formatted with the invariant culture, so the decimal sign does not depend on the
            // player's system.
            if (value < min || value > max) throw Fail(name, $"{value.ToString(CultureInfo.InvariantCulture)} lies outside {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}.");
            return value;
        }

        private float Float(JsonElement parent, string name, string path) => Finite(Field(parent, name, path + "."), $"{path}.{name}");

        /// <summary>
        /// The gate for coordinates, sizes and the water speed: they pass through here before
        /// becoming floats.
        /// </summary>
        private float Finite(JsonElement element, string path)
        {
            if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out double value)) throw Fail(path, "expected a number.");
            // A literal such as 1e999 can parse as infinity, hence the finite test. Near the limit
            // of 1000000 a float still resolves steps of 0.0625.
            if (!double.IsFinite(value) || Math.Abs(value) > 1e6) throw Fail(path, "the number must be finite and within ±1000000.");
            return (float)value;
        }

        /// <summary>
        /// Without a fallback the field is required. The fallback covers only an absent field: one
        /// present as null or as a text is still refused.
        /// </summary>
        private bool Bool(JsonElement parent, string name, string path, bool? fallback = null)
        {
            string field = path.Length == 0 ? name : $"{path}.{name}";
            if (!parent.TryGetProperty(name, out JsonElement element))
            {
                if (fallback is { } value) return value;
                throw Fail(field, "the field is missing.");
            }

            if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(field, "expected true or false.");
            return element.GetBoolean();
        }

        private string String(JsonElement parent, string name)
        {
            JsonElement element = Field(parent, name, "");
            if (element.ValueKind != JsonValueKind.String) throw Fail(name, "expected a text.");
            return element.GetString()!;
        }

        /// <summary>
        /// The level's world. A region belongs to one world, so the region decides: a world the file names wrongly, or
        /// one this game does not know, costs one line in the log and the level is played in its region's world.
        /// </summary>
        private SpanwrightWorld World(JsonElement root, int region)
        {
            SpanwrightWorld ofRegion = CurrentWorld.WorldOfRegion(region);
            string text = String(root, "world");
            // Enum.TryParse also accepts numbers written as text, so "1" could pass as a defined
            // world; the int test rules that out and only names count.
            bool known = System.Enum.TryParse(text, ignoreCase: false, out SpanwrightWorld named) && System.Enum.IsDefined(named)
                && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _);
            // The region's world is returned whatever the file says; a missing or non-text field
            // has already been refused by String.
            if (known && named == ofRegion) return named;
            KVDebug.LogWarning(known
                ? $"{fileName}: field 'world': region {region} belongs to the world {ofRegion}, not {named}; the level is played in {ofRegion}."
                : $"{fileName}: field 'world': \"{LogText.Escape(text)}\" is not one of {string.Join(", ", System.Enum.GetNames<SpanwrightWorld>())}; the level is played in its region's world {ofRegion}.");
            return ofRegion;
        }

        /// <summary>
        /// Fetches a required field. The parent's kind is tested first because TryGetProperty
        /// throws on anything but an object.
        /// </summary>
        private JsonElement Field(JsonElement parent, string name, string prefix)
        {
            if (parent.ValueKind != JsonValueKind.Object || !parent.TryGetProperty(name, out JsonElement element))
                throw Fail(prefix + name, "the field is missing.");
            return element;
        }

        private void RequireKind(JsonElement element, JsonValueKind kind, string path)
        {
            // The message knows only two kinds; a call with a kind other than Array would be
            // reported as expecting an object.
            if (element.ValueKind != kind) throw Fail(path, $"expected {(kind == JsonValueKind.Array ? "a list" : "an object")}.");
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers write "throw Fail(...)" and the
        /// compiler sees that the path ends there.
        /// </summary>
        private LevelFileException Fail(string field, string problem) => new($"{fileName}: field '{field}': {problem}");
    }
}
