using System.Runtime.CompilerServices;
using Pigment.Engine.Storage;

namespace Pigment.Game;

// TEMPORARY until PreferenceStore has its own integer keys: an in-memory stand-in with the same
// calls, so the world compiles and its tests run. The store's own methods take precedence once
// they exist; this file is deleted then.
internal static class PreferenceStoreStopgap
{
    static readonly ConditionalWeakTable<PreferenceStore, Dictionary<string, int>> values = new();

    static Dictionary<string, int> Of(PreferenceStore s) => values.GetOrCreateValue(s);
    public static bool HasKey(this PreferenceStore s, string key) => Of(s).ContainsKey(key);
    public static int GetInt(this PreferenceStore s, string key, int defaultValue = 0) => Of(s).TryGetValue(key, out var v) ? v : defaultValue;
    public static void SetInt(this PreferenceStore s, string key, int value) => Of(s)[key] = value;
    public static void Save(this PreferenceStore s) { }
}
