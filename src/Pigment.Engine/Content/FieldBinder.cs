/*
 * Converts JSON values to the types of a component's public fields, in one of two modes set by
 * whether the binder has a scene. A binder from ForCheck runs Check or CheckField, which convert
 * each value and drop the result, so that mistakes show up and assets get loaded early. A binder
 * from ForBuild runs Bind, which converts again, now resolves scene objects too, and sets the
 * fields. Both modes share Convert, which handles plain values and lists itself and passes the
 * remaining types to ResolveReference. The readers throw plain exceptions, and the outer Convert
 * wraps them once with the file, object and field.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pigment.Engine.Content;

/// <summary>
/// Binds field values onto a component's public fields by reflection. Numbers, booleans,
/// strings, enums, vectors, colours, arrays and lists of them are JSON values; templates,
/// sprites, clips, objects and components are named by strings.
///
/// The same conversion runs twice: once while content is read (on the loader thread, with no
/// scene: everything but scene objects is checked and cached), and once when the objects are
/// built, so that building rarely finds anything wrong.
/// </summary>
internal sealed class FieldBinder
{
    /// <summary>Key of the JSON object that stands for a Tiled object reference: { "@object": id }.</summary>
    public const string MapObjectKey = "@object";

    /// <summary>
    /// These are set once and not changed, so a binder stays in one mode for its whole life. Both
    /// scene and mapObjects are null while checking.
    /// </summary>
    readonly ContentLibrary content;
    readonly Scene scene;
    readonly IReadOnlyDictionary<int, SceneObject> mapObjects;

    FieldBinder(ContentLibrary content, Scene scene, IReadOnlyDictionary<int, SceneObject> mapObjects)
    {
        this.content = content;
        this.scene = scene;
        this.mapObjects = mapObjects;
    }

    /// <summary>
    /// The missing scene is the sole mark of checking mode, so ForBuild must be given a real one.
    /// </summary>
    bool Checking => scene == null;

    public static FieldBinder ForBuild(ContentLibrary content, Scene scene, IReadOnlyDictionary<int, SceneObject> mapObjects) =>
        new(content, scene, mapObjects);

    public static FieldBinder ForCheck(ContentLibrary content) => new(content, null, null);

    public static JsonObject MapObjectReference(int id) => new() { [MapObjectKey] = id };

    /// <summary>A public instance field that content may set, or null.</summary>
    public static FieldInfo FindField(Type type, string name)
    {
        // Inherited public fields are found as well. Static fields and constants are not, since
        // the search asks for instance fields.
        var f = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
        return f == null || f.IsInitOnly ? null : f;
    }

    /// <summary>
    /// Fields are set one at a time, so when one of them throws, those before it already hold their
    /// new values. Throughout, root is the top of the tree being built, against which names and
    /// "./" paths are looked up.
    /// </summary>
    public void Bind(Component component, ComponentDescription spec, ObjectDescription obj, SceneObject root)
    {
        var type = component.GetType();
        foreach (var (name, value) in spec.Fields)
        {
            var label = $"{spec.TypeName}.{name}";
            var field = Field(type, name, obj.SourceFile, obj.Name, label);
            // The null is treeRoot, which matters only while checking; when building, the live
            // root takes its place.
            var converted = Convert(value, field.FieldType, root, null, obj.SourceFile, obj.Name, label);
            CheckRange(field, converted, obj.SourceFile, obj.Name, label);
            field.SetValue(component, converted);
        }
        // Values are ready-made objects rather than JSON, so they are set without conversion.
        // Whether their types fit is tested beforehand in Check.
        foreach (var (name, value) in spec.Values)
            Field(type, name, obj.SourceFile, obj.Name, $"{spec.TypeName}.{name}").SetValue(component, value);
    }

    /// <summary>Checks every field of a component description against its class.</summary>
    public void Check(Type type, ComponentDescription spec, ObjectDescription obj, ObjectDescription treeRoot, string file)
    {
        foreach (var (name, value) in spec.Fields)
            CheckField(type, spec, name, value, treeRoot, file, obj.Name, $"{spec.TypeName}.{name}");
        foreach (var (name, value) in spec.Values)
        {
            var label = $"{spec.TypeName}.{name}";
            var field = Field(type, name, file, obj.Name, label);
            // Null fits reference types but not value types. Other values need the field's type or
            // one derived from it: a boxed int does not fit a float field, because no numeric
            // conversion takes place here.
            if (value == null ? field.FieldType.IsValueType : !field.FieldType.IsInstanceOfType(value))
                throw ContentException.At(file, obj.Name, label, $"a {value?.GetType().Name ?? "null"} does not fit a field of type {Describe(field.FieldType)}");
        }
    }

    /// <summary>Checks one value for a field; errors name the file, the object and the field as content wrote it (label).</summary>
    public void CheckField(Type type, ComponentDescription spec, string name, JsonNode value, ObjectDescription treeRoot,
        string file, string objectName, string label)
    {
        // The converted value is used for the range test and then dropped. The conversion still
        // has a lasting effect, as naming a template, sprite or clip makes the library load and
        // cache it. Passing null for root is fine because no scene object is looked up in this
        // mode.
        var field = Field(type, name, file, objectName, label);
        CheckRange(field, Convert(value, field.FieldType, null, treeRoot, file, objectName, label), file, objectName, label);
    }

    /// <summary>A field's stated range; null and non-numbers pass.</summary>
    internal static void CheckRange(FieldInfo field, object value, string file, string objectName, string label)
    {
        if (field.GetCustomAttribute<ContentRangeAttribute>() is not { } range) return;
        // Matches the boxed scalar types that Convert can return. Lists, vectors and null come out
        // as null and so skip the test; a range on a float[] field does not look at its items.
        double? v = value switch { int i => i, uint u => u, long l => l, float f => f, double d => d, _ => null };
        // Both limits are allowed values. The test is written as "not inside" so that a NaN, for
        // which each comparison is false, would be refused too.
        if (v is double x && !(x >= range.Min && x <= range.Max))
            throw ContentException.At(file, objectName, label,
                $"{x.ToString(CultureInfo.InvariantCulture)} is outside {range.Min.ToString(CultureInfo.InvariantCulture)} to {range.Max.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>
    /// Larger than any coordinate, speed or time a level uses by far, and small enough that
    /// arithmetic on it stays exact enough and never overflows to infinity.
    /// </summary>
    public const double MaxMagnitude = 1e7;

    static FieldInfo Field(Type type, string name, string file, string objectName, string label)
    {
        var field = FindField(type, name);
        if (field != null) return field;
        // FindField answers null both for a missing field and for a read-only one. This second
        // look, without the read-only test, picks the right message.
        var exists = type.GetField(name, BindingFlags.Public | BindingFlags.Instance) != null;
        throw ContentException.At(file, objectName, label,
            exists ? $"{type.Name}.{name} is read-only" : $"{type.Name} has no public field '{name}'");
    }

    /// <summary>
    /// The outer layer of conversion, called once per field. Recursion for list items goes to the
    /// four-argument overload below, so the file, object and field are added a single time.
    /// </summary>
    object Convert(JsonNode value, Type target, SceneObject root, ObjectDescription treeRoot, string file, string objectName, string label)
    {
        try
        {
            return Convert(value, target, root, treeRoot);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or InvalidOperationException
            or OverflowException or JsonException or ArgumentException or ContentException)
        {
            // ContentException is among the types caught, so an error from loading a named asset
            // is also tied to the field that named it, with its own message at the end and the
            // exception kept as the inner one.
            throw ContentException.At(file, objectName, label,
                $"cannot use {Describe(value)} as {InWords(target)} ({Describe(target)}): {e.Message}", e);
        }
    }

    /// <summary>
    /// Describes the rejected value from inside a catch block, so it must not throw itself. That is
    /// why a non-finite number is formatted directly: JSON cannot express it, and ToJsonString
    /// would fail on it.
    /// </summary>
    static string Describe(JsonNode v) =>
        v == null ? "null"
        : v is JsonObject o && o[MapObjectKey] is JsonNode id ? $"an object reference (object {id.ToJsonString()})"
        : v is JsonValue jv && jv.TryGetValue(out double d) && !double.IsFinite(d) ? d.ToString(CultureInfo.InvariantCulture)
        : v.ToJsonString();

    /// <summary>
    /// The C# names for types whose reflection names differ, so that an error says float instead of
    /// Single.
    /// </summary>
    static readonly Dictionary<Type, string> Keywords = new()
    {
        [typeof(int)] = "int", [typeof(uint)] = "uint", [typeof(long)] = "long", [typeof(float)] = "float",
        [typeof(double)] = "double", [typeof(bool)] = "bool", [typeof(string)] = "string",
    };

    /// <summary>What a field wants, said as a level designer would say it.</summary>
    static string InWords(Type t) =>
        t == typeof(int) || t == typeof(long) ? "a whole number"
        : t == typeof(uint) ? "a whole number from 0 up"
        : t == typeof(float) || t == typeof(double) ? "a number"
        : t == typeof(bool) ? "true or false"
        : t == typeof(string) ? "a text in double quotes"
        : t.IsEnum ? $"one of {string.Join(", ", Enum.GetNames(t))}"
        : t == typeof(Vector2) ? "a list of two numbers [x, y]"
        : t == typeof(Vector3) ? "a list of two or three numbers [x, y, z]"
        : t == typeof(Vector4) ? "a colour (\"#RRGGBB\" or [r, g, b, a])"
        : t.IsArray ? $"a list of {Plural(t.GetElementType())}"
        : t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) ? $"a list of {Plural(t.GetGenericArguments()[0])}"
        : t == typeof(ObjectTemplate) ? "a template name"
        : t == typeof(Rendering.Sprite) ? "a sprite name (\"sheet/frame\")"
        : t == typeof(Audio.AudioClip) ? "a sound clip name"
        : $"the name of an object (with a {t.Name})";

    /// <summary>
    /// Types without a plural of their own fall back to InWords, so a List&lt;Vector2&gt; reads "a
    /// list of such values: a list of two numbers [x, y]".
    /// </summary>
    static string Plural(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(uint) ? "whole numbers"
        : t == typeof(float) || t == typeof(double) ? "numbers"
        : t == typeof(bool) ? "true or false values"
        : t == typeof(string) ? "texts"
        : "such values: " + InWords(t);

    /// <summary>
    /// Works from the outside in. The reflection name of a List&lt;float&gt; is List`1, which is
    /// cut at the backtick and followed by the described argument, giving "List&lt;float&gt;"; an
    /// array of them ends in "[]".
    /// </summary>
    static string Describe(Type t) =>
        t.IsArray ? Describe(t.GetElementType()) + "[]"
        : t.IsGenericType ? $"{t.Name[..t.Name.IndexOf('`')]}<{Describe(t.GetGenericArguments()[0])}>"
        : Keywords.TryGetValue(t, out var k) ? k : t.Name;

    /// <summary>
    /// Picks a reader by the exact target type. To support a new kind of value, add a case before
    /// the last line, and a wording for it in InWords.
    /// </summary>
    object Convert(JsonNode value, Type target, SceneObject root, ObjectDescription treeRoot)
    {
        if (value == null)
        {
            // Null clears a field of reference type. A number, bool, enum or vector has no such
            // state and needs a value.
            if (target.IsValueType) throw new FormatException("a value is needed here");
            return null;
        }
        // The checked casts turn a number that does not fit into an OverflowException, which the
        // outer Convert reports: 3000000000 for an int, or -1 for a uint, would otherwise wrap
        // round unnoticed.
        if (target == typeof(int)) return checked((int)ReadInteger(value));
        if (target == typeof(uint)) return checked((uint)ReadInteger(value));
        if (target == typeof(long)) return ReadInteger(value);
        // ReadDouble has already limited the size to MaxMagnitude. That is below 2^24 (16777216),
        // so whole numbers keep their exact value as floats.
        if (target == typeof(float)) return (float)ReadDouble(value);
        if (target == typeof(double)) return ReadDouble(value);
        if (target == typeof(bool)) return ReadBool(value);
        if (target == typeof(string)) return ReadString(value);
        if (target.IsEnum) return ReadEnum(value, target);
        if (target == typeof(Vector2)) { var f = ReadFloats(value, 2, 2); return new Vector2(f[0], f[1]); }
        // A missing third number means z = 0, so [3, 4] becomes (3, 4, 0).
        if (target == typeof(Vector3)) { var f = ReadFloats(value, 2, 3); return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0); }
        if (target == typeof(Vector4)) return ReadColour(value);
        if (target.IsArray)
        {
            var items = ReadArray(value);
            var et = target.GetElementType();
            var arr = Array.CreateInstance(et, items.Count);
            // While checking, items that name scene objects come back as null, so the array then
            // serves only to prove that the items convert.
            for (int i = 0; i < items.Count; i++) arr.SetValue(Item(items, i, et, root, treeRoot), i);
            return arr;
        }
        // Matches List<T> itself. Other collection types, including classes derived from List<T>,
        // go on to ResolveReference.
        if (target.IsGenericType && target.GetGenericTypeDefinition() == typeof(List<>))
        {
            var items = ReadArray(value);
            var et = target.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(target);
            for (int i = 0; i < items.Count; i++) list.Add(Item(items, i, et, root, treeRoot));
            return list;
        }
        return ResolveReference(value, target, root, treeRoot);
    }

    // A hole in a list (null) would reach the game as a null it never expects.
    object Item(JsonArray items, int i, Type et, SceneObject root, ObjectDescription treeRoot)
    {
        if (items[i] == null)
            throw new FormatException($"item {i} is null; every item of the list must be a value");
        // Puts the zero-based position in front of the message. Nested lists add one position per
        // level, so a bad number in an int[][] reads "item 1: item 0: ...". A ContentException
        // passes unchanged.
        try { return Convert(items[i], et, root, treeRoot); }
        catch (Exception e) when (e is not ContentException) { throw new FormatException($"item {i}: {e.Message}", e); }
    }

    // ---- references ---------------------------------------------------------------------

    /// <summary>
    /// Content names assets (templates, sprites, clips) through the library and objects through
    /// the scene: "./a/b" inside the tree being made, else a name in that tree, else a name in the
    /// scene or among the kept-alive objects; a Tiled object reference by its id.
    /// </summary>
    object ResolveReference(JsonNode value, Type target, SceneObject root, ObjectDescription treeRoot)
    {
        // Interfaces count as object fields because a component can be looked up by an interface
        // it implements, just as by its class.
        bool wantsObject = target == typeof(SceneObject) || typeof(Component).IsAssignableFrom(target) || target.IsInterface;
        if (value is JsonObject jo && jo.TryGetPropertyValue(MapObjectKey, out var idNode))
        {
            if (!wantsObject) throw new FormatException($"an object reference does not fit a {target.Name}");
            // The objects of the map do not exist yet while checking, so the id is looked up only
            // when building.
            if (Checking) return null;
            int id = idNode.GetValue<int>();
            if (mapObjects == null || !mapObjects.TryGetValue(id, out var mapped))
                throw new FormatException($"no object of this map has id {id}");
            return ObjectOrComponent(mapped, target, $"object {id}");
        }
        var name = ReadString(value);
        // An empty name means "nothing" and leaves the field null. The test comes before the asset
        // lookup, which treats an empty name as an error.
        if (name.Length == 0) return null;
        // A true result may come with a null asset: while checking, a template that is still being
        // read only has to exist. The return value, not the asset, tells whether the type was
        // handled.
        if (content.TryResolveAsset(name, target, Checking, out var asset)) return asset;
        // What is left is neither a plain value, an asset nor an object, so content has no way to
        // write it.
        if (!wantsObject) throw new FormatException($"fields of type {target.Name} cannot be set from content");
        // "." is the tree's own top and cannot be missing, so the error below is reached only by
        // names starting with "./", for which cutting off two characters is valid.
        if (Checking)
        {
            // Paths inside the tree can be checked now; plain names may live anywhere in the scene.
            if (treeRoot != null && (name == "." || name.StartsWith("./", StringComparison.Ordinal)) &&
                (name == "." ? treeRoot : treeRoot.FindChild(name[2..])) == null)
                throw new FormatException($"'{treeRoot.Name}' has no child '{name[2..]}'");
            // A plain name passes unchecked here; if nothing bears it, the error comes when the
            // objects are built.
            return null;
        }
        var o = FindObject(name, root) ?? throw new FormatException($"no object named '{name}'");
        return ObjectOrComponent(o, target, $"object '{name}'");
    }

    /// <summary>
    /// A field of type SceneObject gets the object itself. Other types get the component on it that
    /// matches the field's class or interface, and an object without one is an error rather than
    /// null.
    /// </summary>
    static object ObjectOrComponent(SceneObject o, Type target, string what)
    {
        if (target == typeof(SceneObject)) return o;
        return o.GetComponent(target) ?? throw new FormatException($"{what} has no {target.Name}");
    }

    /// <summary>
    /// Searches from near to far, so a name inside the tree being built hides the same name
    /// elsewhere in the scene. A "./" path stays within the tree and has no fallback: if it leads
    /// nowhere, the result is null and the caller reports it.
    /// </summary>
    SceneObject FindObject(string name, SceneObject root)
    {
        if (name == ".") return root;
        if (name.StartsWith("./", StringComparison.Ordinal)) return root?.FindChild(name[2..]);
        if (root != null)
        {
            // Needed because FindInTree looks at descendants and not at the object it starts from.
            if (root.Name == name) return root;
            var inTree = FindInTree(root, name);
            if (inTree != null) return inTree;
        }
        // Not the whole runtime: while a scene loads, the old scene is still there and about to go.
        return scene.FindObject(name) ?? scene.Runtime.Persistent.FindObject(name);
    }

    /// <summary>
    /// Goes depth first and returns the first match. If the children are A, which holds a Gun, and
    /// then another Gun, the one under A is found, because A's whole subtree is searched before its
    /// next sibling.
    /// </summary>
    static SceneObject FindInTree(SceneObject o, string name)
    {
        foreach (var c in o.Children)
        {
            if (c.Name == name) return c;
            var f = FindInTree(c, name);
            if (f != null) return f;
        }
        return null;
    }

    // ---- plain values -------------------------------------------------------------------

    static long ReadInteger(JsonNode v)
    {
        // Text is accepted as a number too, but it must be a plain integer: "12" and " -3 " work,
        // "3.0" does not.
        if (TryString(v, out var s)) return long.Parse(s.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
        var jv = v as JsonValue ?? throw new FormatException("expected a whole number");
        // Reading as long first keeps big integers exact, since a double cannot hold each whole
        // number above 2^53. Only numbers that are not written as integers go on to the double
        // below.
        if (jv.TryGetValue(out long l)) return l;
        double d = jv.GetValue<double>();
        // Whole values written with a fraction or exponent pass, so 3.0 gives 3 and 1e3 gives
        // 1000, while 2.5 is refused.
        if (d != Math.Floor(d)) throw new FormatException($"{d.ToString(CultureInfo.InvariantCulture)} is not a whole number");
        // A number beyond the range of a long, such as 1e30, throws here instead of turning into a
        // meaningless value.
        return checked((long)d);
    }

    static double ReadDouble(JsonNode v)
    {
        // The invariant culture makes "1.5" mean the same on each machine, whatever decimal sign
        // its settings use.
        double d = TryString(v, out var s) ? double.Parse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture)
            : (v as JsonValue ?? throw new FormatException("expected a number")).GetValue<double>();
        // The limit holds for float and double fields and for the parts of vectors and colours.
        // The finite test is separate because a NaN would pass the comparison of sizes.
        if (!double.IsFinite(d) || Math.Abs(d) > MaxMagnitude)
            throw new FormatException($"expected a number between -{MaxMagnitude:0} and {MaxMagnitude:0}");
        return d;
    }

    static bool ReadBool(JsonNode v)
    {
        // The four spellings are exact: "True" and " true" are refused. A bare JSON 1 is refused
        // as well, since the last line takes nothing but a JSON true or false.
        if (TryString(v, out var s))
            return s switch { "true" => true, "false" => false, "1" => true, "0" => false, _ => throw new FormatException($"'{s}' is not true or false") };
        return (v as JsonValue ?? throw new FormatException("expected true or false")).GetValue<bool>();
    }

    static string ReadString(JsonNode v) =>
        TryString(v, out var s) ? s : throw new FormatException("expected a string");

    /// <summary>
    /// Testing the kind first means that numbers and booleans are not taken for text. On false, s
    /// is null.
    /// </summary>
    static bool TryString(JsonNode v, out string s)
    {
        s = null;
        return v is JsonValue jv && jv.GetValueKind() == JsonValueKind.String && jv.TryGetValue(out s);
    }

    static object ReadEnum(JsonNode v, Type target)
    {
        bool flags = target.IsDefined(typeof(FlagsAttribute), false);
        // Text that is itself a number, such as "2", skips the lookup by name and is read as a
        // number below.
        if (TryString(v, out var s) && !long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            // Enum.TryParse alone would also take numbers and undefined names' sums.
            if (Enum.TryParse(target, s, ignoreCase: false, out var e) && (flags || Enum.IsDefined(target, e))) return e;
            throw new FormatException($"'{s}' is not one of {string.Join(", ", Enum.GetNames(target))}");
        }
        long n = ReadInteger(v);
        var value = Enum.ToObject(target, n);
        // An ordinary enum accepts defined values only. A flags enum is let through, because a
        // combination such as 1 + 4 usually has no name of its own.
        if (!flags && !Enum.IsDefined(target, value)) throw new FormatException($"{n} is not a value of {target.Name}");
        return value;
    }

    /// <summary>An array; a string holding JSON text also does, since Tiled properties cannot hold arrays.</summary>
    static JsonArray ReadArray(JsonNode v)
    {
        if (v is JsonArray a) return a;
        // The text starts with a bracket, so parsing either gives an array or throws a
        // JsonException, which the outer Convert reports. This parse uses the default options, so
        // comments and trailing commas are errors inside such text.
        if (TryString(v, out var s) && s.TrimStart().StartsWith('['))
            return JsonNode.Parse(s) as JsonArray;
        throw new FormatException("expected an array");
    }

    /// <summary>
    /// Both min and max are allowed counts. Each item goes through ReadDouble, so numbers written
    /// as text work here and the size limit applies.
    /// </summary>
    static float[] ReadFloats(JsonNode v, int min, int max)
    {
        var arr = ReadArray(v);
        if (arr.Count < min || arr.Count > max)
            throw new FormatException(min == max ? $"expected {min} numbers, found {arr.Count}" : $"expected {min} to {max} numbers, found {arr.Count}");
        var f = new float[arr.Count];
        for (int i = 0; i < arr.Count; i++) f[i] = (float)ReadDouble(arr[i] ?? throw new FormatException("a number is null"));
        return f;
    }

    /// <summary>A colour as [r, g, b(, a)] floats in 0..1, or "#RRGGBB" / "#AARRGGBB" (Tiled's colour properties).</summary>
    internal static Vector4 ReadColour(JsonNode v)
    {
        if (!TryString(v, out var text))
        {
            var f = ReadFloats(v, 3, 4);
            // With three numbers the colour is opaque: [1, 0, 0] becomes (1, 0, 0, 1).
            return new Vector4(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        }
        var s = text.StartsWith('#') ? text[1..] : throw new FormatException($"'{text}' is not a colour (#RRGGBB or #AARRGGBB)");
        // The length is tested on the text, because the parsed number no longer shows how many
        // digits there were. The hex style refuses signs, spaces and a 0x prefix.
        if (s.Length is not (6 or 8) || !uint.TryParse(s, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint x))
            throw new FormatException($"'{text}' is not a colour (#RRGGBB or #AARRGGBB)");
        // With eight digits the alpha is written first but goes last in the vector. "#80FF0000"
        // has 0x80 = 128 in the top byte, so a is 128 / 255, about 0.5, and the result is (1, 0,
        // 0, 0.5).
        float a = s.Length == 8 ? ((x >> 24) & 255) / 255f : 1f;
        return new Vector4(((x >> 16) & 255) / 255f, ((x >> 8) & 255) / 255f, (x & 255) / 255f, a);
    }
}
