/*
 * Turns the JSON text of one level into a LevelData, or throws at the first fault it meets. Read
 * parses the text, hands each entry of the objects array to ReadObject, then reads the root fields
 * and ends with CheckWhole, which compares fields and objects with each other. ReadObject closes
 * with CheckKind, which tests one object's numbers against the needs of its kind. JSON fields are
 * fetched through FieldReader, which checks presence, type and range before a value is used.
 * Nothing is kept from one call to the next, so a caller gets either a complete level or an
 * exception.
 */
using System.Globalization;
using System.Text.Json;

namespace CannonArt.Game.Content.LevelFiles;

/// <summary>
/// Reads and checks one level file. Every fault is reported as a <see cref="LevelFormatException"/> that
/// names the file and the field, so a broken level never reaches the game.
/// </summary>
public static class LevelFileReader
{
    /// <summary>
    /// Names match by exact case, so "Floor" is refused as unknown. The keys also make up the list
    /// of known kinds in ReadObject's error message, so a new entry shows there by itself.
    /// </summary>
    static readonly Dictionary<string, LevelObjectKind> Kinds = new(StringComparer.Ordinal)
    {
        ["floor"] = LevelObjectKind.Floor,
        ["wall"] = LevelObjectKind.Wall,
        ["goal"] = LevelObjectKind.Goal,
        ["bumper"] = LevelObjectKind.Bumper,
        ["multiplier"] = LevelObjectKind.Multiplier,
        ["fan"] = LevelObjectKind.Fan,
        ["portal"] = LevelObjectKind.Portal,
        ["movable"] = LevelObjectKind.Movable,
        ["rotator"] = LevelObjectKind.Rotator,
        ["spinner"] = LevelObjectKind.Spinner,
        ["coin"] = LevelObjectKind.Coin,
        ["prop"] = LevelObjectKind.Prop,
        ["platform"] = LevelObjectKind.Platform,
        ["steps"] = LevelObjectKind.Steps,
        ["ramp"] = LevelObjectKind.Ramp,
        ["hole"] = LevelObjectKind.Hole,
    };

    /// <summary>Positions and sizes past this many units lie far outside any arena the camera shows.</summary>
    public const float MaxCoordinate = 200f;

    /// <summary>A kind's named numbers past this are typing slips, not settings.</summary>
    public const float MaxValue = 10000f;

    /// <summary>
    /// Only the last part of the path goes into error messages. A failure to read the disk leaves
    /// here as the exception File.ReadAllText threw, not as a LevelFormatException.
    /// </summary>
    public static LevelData ReadFile(string path) => Read(Path.GetFileName(path), File.ReadAllText(path));

    /// <summary>
    /// With several faults in a file, the one reported is the first in reading order: objects in
    /// file order, then the root fields as the initialiser lists them, then the checks on the whole
    /// level. At the root only hintAngle2, tutorial and look may be absent.
    /// </summary>
    public static LevelData Read(string fileName, string json)
    {
        JsonDocument doc;
        // Comments and trailing commas are accepted, since levels are edited by hand as well as by
        // tools that write strict JSON. LineNumber counts from zero, hence the 1 added for the
        // message.
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new LevelFormatException(fileName, "(file)", $"not valid JSON at line {e.LineNumber + 1}: {e.Message}"); }
        // JsonElements read from the document's own memory and are unusable once it is disposed,
        // so everything the level keeps must be taken out as strings, numbers and vectors inside
        // this block.
        using (doc)
        {
            var root = doc.RootElement;
            var f = new FieldReader(fileName);
            // TryGetProperty throws InvalidOperationException on anything but an object, so this
            // must come before the first field access.
            if (root.ValueKind != JsonValueKind.Object) throw new LevelFormatException(fileName, "(file)", "the top level must be an object");
            var objectsEl = f.Require(root, "objects", JsonValueKind.Array);
            var objects = new List<LevelObjectData>();
            int i = 0;
            // One list entry is added per array element, so the index in these error names is also
            // the index in level.Objects, which CheckWhole relies on when it names a hole.
            foreach (var o in objectsEl.EnumerateArray())
                objects.Add(ReadObject(f, o, $"objects[{i++}]"));
            var level = new LevelData
            {
                FileName = fileName,
                Name = f.String(root, "name"),
                LvlNum = f.Int(root, "lvlNum", 1, 10000),
                MaxValue = f.Int(root, "maxValue", 1, 999),
                TargetValue = f.Int(root, "targetValue", 1, 999),
                DiffIndex = f.Int(root, "diffIndex", 0, 4),
                HasDoubleBuper = f.Bool(root, "hasDoubleBuper"),
                HintAngle = f.Float(root, "hintAngle", 10.5f, 60f),
                HintAngle2 = root.TryGetProperty("hintAngle2", out _) ? f.Float(root, "hintAngle2", 10.5f, 60f) : null,
                IsTutorial = root.TryGetProperty("tutorial", out _) && f.Bool(root, "tutorial"),
                ShootPoint = f.Vector(root, "shootPoint"),
                Look = root.TryGetProperty("look", out _) ? f.Look(root) : Looks.LevelLookCatalogue.DefaultName,
                Objects = objects,
            };
            // Comes last because it needs the finished object list together with the root fields.
            CheckWhole(level);
            return level;
        }
    }

    /// <summary>
    /// The at argument is the object's place in the file, such as "objects[2]"; it is put before
    /// each field name, so a bad size is reported as "objects[2].size".
    /// </summary>
    static LevelObjectData ReadObject(FieldReader f, JsonElement o, string at)
    {
        if (o.ValueKind != JsonValueKind.Object) throw new LevelFormatException(f.File, at, "each object must be a JSON object");
        string kindName = f.String(o, "kind", at);
        if (!Kinds.TryGetValue(kindName, out var kind))
            throw new LevelFormatException(f.File, $"{at}.kind", $"unknown object kind '{kindName}' (known: {string.Join(", ", Kinds.Keys)})");
        // Stays empty when the object has no values, and CheckKind then works with its fallbacks.
        var values = new Dictionary<string, float>(StringComparer.Ordinal);
        if (o.TryGetProperty("values", out var v))
        {
            if (v.ValueKind != JsonValueKind.Object) throw new LevelFormatException(f.File, $"{at}.values", "must be an object of numbers");
            foreach (var p in v.EnumerateObject())
            {
                // Assigning by key lets the last of two equal names win, where Add would throw.
                // Any name is taken here; CheckKind looks only at those its kind uses.
                values[p.Name] = f.Number(p.Value, $"{at}.values.{p.Name}", -MaxValue, MaxValue);
            }
        }
        // A missing size means one unit on each side. Zero is refused as well as negative, so a
        // flat piece still needs a small thickness.
        var size = o.TryGetProperty("size", out _) ? f.Vector(o, "size", at) : Vector3.One;
        if (size.X <= 0 || size.Y <= 0 || size.Z <= 0) throw new LevelFormatException(f.File, $"{at}.size", "every side must be above 0");
        // Read before the position, so a file with both wrong names the rotation first, as it always has.
        var rotation = o.TryGetProperty("rotation", out _) ? f.Vector(o, "rotation", at, 3600f) : Vector3.Zero;
        // Exit and target fields are read for their own kind alone and ignored on others. A portal
        // must give exitPosition but may omit exitRotation; a movable must give targetXPos, while
        // an absent targetXPos2 stays null, which CheckKind skips.
        var data = new LevelObjectData
        {
            Kind = kind,
            Position = f.Vector(o, "position", at),
            Rotation = rotation,
            Size = size,
            Values = values,
            ExitPosition = kind == LevelObjectKind.Portal ? f.Vector(o, "exitPosition", at) : Vector3.Zero,
            ExitRotation = kind == LevelObjectKind.Portal && o.TryGetProperty("exitRotation", out _) ? f.Vector(o, "exitRotation", at) : Vector3.Zero,
            TargetXPos = kind == LevelObjectKind.Movable ? f.Float(o, "targetXPos", -20f, 20f, at) : 0f,
            TargetXPos2 = kind == LevelObjectKind.Movable && o.TryGetProperty("targetXPos2", out _) ? f.Float(o, "targetXPos2", -20f, 20f, at) : null,
        };
        CheckKind(f.File, data, at);
        return data;
    }

    /// <summary>The numbers each kind needs, in their ranges.</summary>
    static void CheckKind(string file, LevelObjectData o, string at)
    {
        // The bounds themselves are allowed. The fallback stands in for an absent key and is
        // tested too, so it has to lie inside the range or every object without the key would be
        // refused.
        void Range(string key, float fallback, float min, float max)
        {
            float v = o.Value(key, fallback);
            if (v < min || v > max)
                throw new LevelFormatException(file, $"{at}.values.{key}", $"{v.ToString(CultureInfo.InvariantCulture)} is out of range {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        }
        switch (o.Kind)
        {
            case LevelObjectKind.Movable:
                // Both limits are required, and are looked up by key first because the fallback of
                // 0 below would hide a missing one.
                if (!o.Values.ContainsKey("minX")) throw new LevelFormatException(file, $"{at}.values.minX", "missing");
                if (!o.Values.ContainsKey("maxX")) throw new LevelFormatException(file, $"{at}.values.maxX", "missing");
                float min = o.Value("minX", 0f), max = o.Value("maxX", 0f);
                if (min > max) throw new LevelFormatException(file, $"{at}.values.minX", $"minX {min.ToString(CultureInfo.InvariantCulture)} is above maxX {max.ToString(CultureInfo.InvariantCulture)}");
                // Narrows the fixed -20 to 20 range applied in ReadObject: with minX -3 and maxX
                // 3, a targetXPos of 4 passes there and is refused here.
                if (o.TargetXPos < min || o.TargetXPos > max) throw new LevelFormatException(file, $"{at}.targetXPos", "must lie within minX to maxX");
                if (o.TargetXPos2 is float x2 && (x2 < min || x2 > max)) throw new LevelFormatException(file, $"{at}.targetXPos2", "must lie within minX to maxX");
                break;
            case LevelObjectKind.Rotator:
                Range("speed", 60f, -720f, 720f);
                Range("axis", 1f, 0f, 2f);
                break;
            case LevelObjectKind.Spinner:
                Range("speed", 90f, -720f, 720f);
                break;
            case LevelObjectKind.Steps:
                Range("count", 3f, 2f, 8f);
                break;
            case LevelObjectKind.Ramp:
                // A ramp must slope enough that a ball rolls off it, and not so much that it is a wall.
                float tilt = LevelGeometry.Tilt(o.Rotation);
                // Tilt ignores direction and heading: a turn of 30 or -30 about z alone gives 30
                // and passes, while a turn about y alone gives 0 and is refused.
                if (tilt < 4f || tilt > 60f)
                    throw new LevelFormatException(file, $"{at}.rotation", $"a ramp slopes {tilt.ToString("0.#", CultureInfo.InvariantCulture)} degrees; 4 to 60 wanted");
                break;
            case LevelObjectKind.Floor or LevelObjectKind.Hole:
                // LevelGeometry works out footprints from position and size alone, so a turned
                // floor or hole would be compared in the wrong place. The test is exact: even a
                // full turn of 360 is refused.
                if (o.Rotation != Vector3.Zero) throw new LevelFormatException(file, $"{at}.rotation", $"a {o.Kind.ToString().ToLowerInvariant()} lies flat and square to the arena");
                break;
        }
    }

    /// <summary>
    /// Holds the rules that no single field or object can show. The order of the checks decides
    /// which fault is reported when a level breaks several.
    /// </summary>
    static void CheckWhole(LevelData level)
    {
        // A fired ball makes one copy each time it strikes a multiplier bumper with reflections left (the copies
        // make none). Balls rattling between two golden walls strike the same ones again, so a shot brings at
        // most a ball for each reflection more, whatever the count of multipliers. A target past that is never won.
        int multipliers = level.Objects.Count(o => o.Kind == LevelObjectKind.Multiplier);
        // With 10 shots and no multiplier this gives 10, so a target of 10 passes and 11 is
        // refused. One multiplier raises the limit by 10 for each reflection; further ones add
        // nothing.
        long reachable = (long)level.MaxValue * (1 + (multipliers > 0 ? Balls.BallLevelParts.Reflections : 0));
        if (level.TargetValue > reachable)
            throw new LevelFormatException(level.FileName, "targetValue",
                $"{level.TargetValue} balls cannot come from {level.MaxValue} shots with {multipliers} multiplier bumpers (at most {reachable})");
        if (!level.Objects.Any(o => o.Kind == LevelObjectKind.Floor))
            throw new LevelFormatException(level.FileName, "objects", "a level needs a floor");
        // Works one way only: a single-goal level may carry a hintAngle2, and it is kept.
        if (level.HasDoubleBuper && level.HintAngle2 is null)
            throw new LevelFormatException(level.FileName, "hintAngle2", "missing (a two-goal level aims at its second goal once the first is full)");
        if (level.Objects.Count(o => o.Kind == LevelObjectKind.Movable) > 1)
            throw new LevelFormatException(level.FileName, "objects", "at most one movable obstacle per level");
        for (int i = 0; i < level.Objects.Count; i++)
        {
            var hole = level.Objects[i];
            // Overlaps wants shared area, so touching edges do not count. A floor from x -5 to 5
            // and a hole from x 5 to 7 fail here. One overlapped floor is enough.
            if (hole.Kind == LevelObjectKind.Hole && !level.Objects.Any(o => o.Kind == LevelObjectKind.Floor && LevelGeometry.Overlaps(o, hole)))
                throw new LevelFormatException(level.FileName, $"objects[{i}].position", "the hole cuts no floor");
        }
        int goals = level.Objects.Count(o => o.Kind == LevelObjectKind.Goal);
        int wanted = level.HasDoubleBuper ? 2 : 1;
        // The count must match exactly, so a spare goal is refused just as a missing one is.
        if (goals != wanted)
            throw new LevelFormatException(level.FileName, "objects", $"{goals} goals found, {wanted} wanted (hasDoubleBuper is {level.HasDoubleBuper.ToString().ToLowerInvariant()})");
    }

    /// <summary>Field access with errors that name the field.</summary>
    sealed class FieldReader(string file)
    {
        public string File => file;

        /// <summary>
        /// Inside FieldReader this name hides System.IO.Path. A null at marks a root field, which
        /// is named without a prefix.
        /// </summary>
        static string Path(string? at, string name) => at is null ? name : $"{at}.{name}";

        /// <summary>
        /// A field holding JSON null counts as present but of the wrong kind, so writing null is no
        /// way to leave out an optional field.
        /// </summary>
        public JsonElement Require(JsonElement obj, string name, JsonValueKind kind, string? at = null)
        {
            if (!obj.TryGetProperty(name, out var el)) throw new LevelFormatException(file, Path(at, name), "missing");
            if (el.ValueKind != kind) throw new LevelFormatException(file, Path(at, name), $"expected {Describe(kind)}, found {Describe(el.ValueKind)}");
            return el;
        }

        public string String(JsonElement obj, string name, string? at = null) => Require(obj, name, JsonValueKind.String, at).GetString()!;

        /// <summary>The level's look, one of the names every look file dresses.</summary>
        public string Look(JsonElement obj)
        {
            string look = String(obj, "look");
            if (!Looks.LevelLookCatalogue.Names.Contains(look))
                throw new LevelFormatException(file, "look", $"unknown look '{look}' (known: {string.Join(", ", Looks.LevelLookCatalogue.Names)})");
            return look;
        }

        /// <summary>
        /// JSON gives true and false separate value kinds, so Require, which compares with a single
        /// kind, cannot serve here.
        /// </summary>
        public bool Bool(JsonElement obj, string name, string? at = null)
        {
            if (!obj.TryGetProperty(name, out var el)) throw new LevelFormatException(file, Path(at, name), "missing");
            return el.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new LevelFormatException(file, Path(at, name), $"expected true or false, found {Describe(el.ValueKind)}"),
            };
        }

        public int Int(JsonElement obj, string name, int min, int max, string? at = null)
        {
            var el = Require(obj, name, JsonValueKind.Number, at);
            // Fails for fractions such as 2.5 and for numbers beyond 32 bits such as 3000000000,
            // both before the range is looked at.
            if (!el.TryGetInt32(out int v)) throw new LevelFormatException(file, Path(at, name), $"expected a whole number, found {el.GetRawText()}");
            if (v < min || v > max) throw new LevelFormatException(file, Path(at, name), $"{v} is out of range {min} to {max}");
            return v;
        }

        public float Float(JsonElement obj, string name, float min, float max, string? at = null) =>
            Number(Require(obj, name, JsonValueKind.Number, at), Path(at, name), min, max);

        /// <summary>
        /// A finite number within [min, max], read as a double: a float read of 1e39 is Infinity, which
        /// the physics chokes on every frame, so every number of a file passes through here with a range.
        /// </summary>
        public float Number(JsonElement el, string field, float min, float max)
        {
            // Float has checked the kind already, but vector components and entries of values
            // arrive here directly.
            if (el.ValueKind != JsonValueKind.Number) throw new LevelFormatException(file, field, $"expected a number, found {Describe(el.ValueKind)}");
            if (!el.TryGetDouble(out double d) || !double.IsFinite(d))
                throw new LevelFormatException(file, field, $"{el.GetRawText()} is not a usable number");
            // Compared as a double, before rounding: 10.4999999999 is refused against a minimum of
            // 10.5, although the cast would have rounded it up to 10.5.
            if (d < min || d > max) throw new LevelFormatException(file, field, $"{el.GetRawText()} is out of range {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
            return (float)d;
        }

        /// <summary>
        /// The limit applies to each component in both directions. Rotation passes a wider one than
        /// the default, which is meant for coordinates.
        /// </summary>
        public Vector3 Vector(JsonElement obj, string name, string? at = null, float limit = MaxCoordinate)
        {
            var el = Require(obj, name, JsonValueKind.Array, at);
            // The exact length also keeps the loop below within its three-slot buffer.
            if (el.GetArrayLength() != 3) throw new LevelFormatException(file, Path(at, name), $"expected 3 numbers, found {el.GetArrayLength()}");
            Span<float> xyz = stackalloc float[3];
            int i = 0;
            foreach (var n in el.EnumerateArray())
            {
                xyz[i] = Number(n, $"{Path(at, name)}[{i}]", -limit, limit);
                i++;
            }
            return new Vector3(xyz[0], xyz[1], xyz[2]);
        }

        static string Describe(JsonValueKind kind) => kind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => "a string",
            JsonValueKind.Number => "a number",
            JsonValueKind.True or JsonValueKind.False => "true or false",
            JsonValueKind.Null => "null",
            _ => kind.ToString(),
        };
    }
}
