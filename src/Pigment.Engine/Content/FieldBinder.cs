using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pigment.Engine.Content;

/// <summary>
/// Binds field values onto a component's public fields by reflection. Numbers, booleans,
/// strings, enums, vectors, colours and arrays or lists of them are written as JSON values.
/// </summary>
internal sealed class FieldBinder
{
    readonly ContentLibrary content;
    readonly Scene scene;

    public FieldBinder(ContentLibrary content, Scene scene)
    {
        this.content = content;
        this.scene = scene;
    }

    public void Bind(Component component, ComponentSpec spec, ObjectSpec obj, SceneObject root)
    {
        var type = component.GetType();
        foreach (var (name, value) in spec.Fields)
        {
            var field = type.GetField(name, BindingFlags.Public | BindingFlags.Instance);
            if (field == null || field.IsInitOnly)
                throw ContentException.At(obj.SourceFile, obj.Name, $"{spec.TypeName}.{name}", $"{spec.TypeName} has no public field '{name}'");
            try
            {
                field.SetValue(component, Convert(value, field.FieldType, root));
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or InvalidOperationException or OverflowException or JsonException or ArgumentException)
            {
                throw ContentException.At(obj.SourceFile, obj.Name, $"{spec.TypeName}.{name}",
                    $"cannot use {Describe(value)} as {field.FieldType.Name}: {e.Message}");
            }
        }
    }

    static string Describe(JsonNode v) => v == null ? "null" : v.ToJsonString();

    object Convert(JsonNode value, Type target, SceneObject root)
    {
        if (value == null) return target.IsValueType ? Activator.CreateInstance(target) : null;
        if (target == typeof(int)) return ReadInt(value);
        if (target == typeof(uint)) return checked((uint)ReadInt(value));
        if (target == typeof(long)) return (long)ReadDouble(value);
        if (target == typeof(float)) return (float)ReadDouble(value);
        if (target == typeof(double)) return ReadDouble(value);
        if (target == typeof(bool)) return ReadBool(value);
        if (target == typeof(string)) return ReadString(value);
        if (target.IsEnum) return Enum.Parse(target, ReadString(value), ignoreCase: false);
        if (target == typeof(Vector2)) { var f = ReadFloats(value, 2); return new Vector2(f[0], f[1]); }
        if (target == typeof(Vector3)) { var f = ReadFloats(value, 3); return new Vector3(f[0], f[1], f[2]); }
        if (target == typeof(Vector4)) return ReadColour(value);
        if (target.IsArray)
        {
            var items = value as JsonArray ?? throw new FormatException("expected an array");
            var et = target.GetElementType();
            var arr = Array.CreateInstance(et, items.Count);
            for (int i = 0; i < items.Count; i++) arr.SetValue(Convert(items[i], et, root), i);
            return arr;
        }
        if (target.IsGenericType && target.GetGenericTypeDefinition() == typeof(List<>))
        {
            var items = value as JsonArray ?? throw new FormatException("expected an array");
            var et = target.GetGenericArguments()[0];
            var list = (System.Collections.IList)Activator.CreateInstance(target);
            foreach (var item in items) list.Add(Convert(item, et, root));
            return list;
        }
        return content.ResolveReference(ReadString(value), target, scene, root);
    }

    static int ReadInt(JsonNode v)
    {
        if (v is JsonValue jv && jv.TryGetValue(out string s)) return int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
        double d = v.GetValue<double>();
        if (d != Math.Floor(d)) throw new FormatException($"{d} is not a whole number");
        return checked((int)d);
    }

    static double ReadDouble(JsonNode v)
    {
        if (v is JsonValue jv && jv.TryGetValue(out string s)) return double.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
        return v.GetValue<double>();
    }

    static bool ReadBool(JsonNode v)
    {
        if (v is JsonValue jv && jv.TryGetValue(out string s))
            return s switch { "true" => true, "false" => false, "1" => true, "0" => false, _ => throw new FormatException($"'{s}' is not true or false") };
        return v.GetValue<bool>();
    }

    static string ReadString(JsonNode v)
    {
        if (v is JsonValue jv && jv.TryGetValue(out string s)) return s;
        throw new FormatException("expected a string");
    }

    static float[] ReadFloats(JsonNode v, int n)
    {
        var arr = v as JsonArray ?? throw new FormatException($"expected an array of {n} numbers");
        if (arr.Count != n) throw new FormatException($"expected {n} numbers, found {arr.Count}");
        var f = new float[n];
        for (int i = 0; i < n; i++) f[i] = (float)ReadDouble(arr[i]);
        return f;
    }

    /// <summary>A colour as [r, g, b, a] floats in 0..1, or "#RRGGBB" / "#AARRGGBB" (Tiled's colour properties).</summary>
    static Vector4 ReadColour(JsonNode v)
    {
        if (v is JsonArray arr)
        {
            if (arr.Count is not (3 or 4)) throw new FormatException("a colour needs 3 or 4 numbers");
            return new Vector4((float)ReadDouble(arr[0]), (float)ReadDouble(arr[1]), (float)ReadDouble(arr[2]),
                arr.Count == 4 ? (float)ReadDouble(arr[3]) : 1f);
        }
        var s = ReadString(v).TrimStart('#');
        uint x = uint.Parse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        return s.Length switch
        {
            6 => new Vector4(((x >> 16) & 255) / 255f, ((x >> 8) & 255) / 255f, (x & 255) / 255f, 1f),
            8 => new Vector4(((x >> 16) & 255) / 255f, ((x >> 8) & 255) / 255f, (x & 255) / 255f, ((x >> 24) & 255) / 255f),
            _ => throw new FormatException($"'{s}' is not a colour"),
        };
    }
}
