namespace Vaultkeep.Game;

/// <summary>A key of the preference store with its type. An absent key reads as "", 0 or false.</summary>
public abstract class Pref<T>(string key)
{
    public string Key => key;

    /// <summary>A write lasts only once the store is saved.</summary>
    public abstract T Value { get; set; }

    protected static PreferenceStore Store => Engine.Current.Store;

    /// <summary>Writes the value and saves the store.</summary>
    public void Save(T value)
    {
        Value = value;
        Store.Save();
    }
}

public sealed class FlagPref(string key) : Pref<bool>(key)
{
    public override bool Value { get => Store.GetBool(Key); set => Store.SetBool(Key, value); }
}

public sealed class NumberPref(string key, bool plain = false) : Pref<int>(key)
{
    public override int Value { get => Store.GetInt(Key, plain: plain); set => Store.SetInt(Key, value, plain); }
}

public sealed class TextPref(string key, bool plain = false) : Pref<string>(key)
{
    public override string Value { get => Store.GetString(Key, plain: plain); set => Store.SetString(Key, value, plain); }
}
