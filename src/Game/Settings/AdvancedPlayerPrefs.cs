using System.Numerics;
using LetterScoop.Engine.Storage;

namespace LetterScoop.Game.Settings;

/// <summary>
/// A thin typed layer over the key-value store: booleans as the integers 1 and 0 (any non-zero
/// integer reads true) and four-float vectors as four float entries under the key followed by "x",
/// "y", "z" and "w". Every read has a default. Only <see cref="SetInt"/> saves by itself; after the
/// other writes the caller saves. The store is the running world's, bound with <see cref="Use"/>.
/// </summary>
public class AdvancedPlayerPrefs
{
    private static KeyValueStore? _store;

    /// <summary>The store the operations work on; set by the kit's behaviours when they are created.</summary>
    public static KeyValueStore Store =>
        _store ?? throw new InvalidOperationException("AdvancedPlayerPrefs: no key-value store is bound; call AdvancedPlayerPrefs.Use(store) first.");

    public static void Use(KeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    public static void Save() => Store.Save();

    public static void DeleteKey(string Key) => Store.DeleteKey(Key);

    public static void DeleteAll() => Store.DeleteAll();

    public static bool HasKey(string Key) => Store.HasKey(Key);

    public static void SetInt(string Key, int Value)
    {
        Store.SetInt(Key, Value);
        Store.Save();
    }

    public static int GetInt(string Key, int DefaultValue) => Store.GetInt(Key, DefaultValue);

    public static int GetInt(string Key) => Store.GetInt(Key, 0);

    public static void SetBool(string Key, bool Value) => Store.SetInt(Key, Value ? 1 : 0);

    /// <summary>A missing key gives <paramref name="DefaultValue"/>; a present one is true when its integer is non-zero.</summary>
    public static bool GetBool(string Key, bool DefaultValue)
    {
        if (!Store.HasKey(Key))
        {
            return DefaultValue;
        }

        return Store.GetInt(Key, 0) != 0;
    }

    public static bool GetBool(string Key) => Store.GetInt(Key, 0) != 0;

    public static void SetFloat(string Key, float Value) => Store.SetFloat(Key, Value);

    public static float GetFloat(string Key, float DefaultValue) => Store.GetFloat(Key, DefaultValue);

    public static float GetFloat(string Key) => Store.GetFloat(Key, 0f);

    public static void SetString(string Key, string Value) => Store.SetString(Key, Value);

    public static string GetString(string Key, string DefaultValue) => Store.GetString(Key, DefaultValue);

    public static string GetString(string Key) => Store.GetString(Key, "");

    internal static void ResetStatics() => _store = null;

    private void SetVector4(string Key, Vector4 Value)
    {
        SetFloat(Key + "x", Value.X);
        SetFloat(Key + "y", Value.Y);
        SetFloat(Key + "z", Value.Z);
        SetFloat(Key + "w", Value.W);
    }

    private Vector4 GetVector4(string Key) =>
        new(GetFloat(Key + "x"), GetFloat(Key + "y"), GetFloat(Key + "z"), GetFloat(Key + "w"));
}
