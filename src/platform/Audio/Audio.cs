namespace Vaultkeep.Platform;

/// <summary>Plays short sounds by name, each at the volume of its category.</summary>
public sealed class Audio(Engine engine)
{
    public const string SoundCategory = "Sound";

    /// <summary>The sounds that puppets make in their clips; they also follow the volume of <see cref="SoundCategory"/>.</summary>
    public const string ClipCategory = "Clips";

    private readonly Dictionary<string, float> volumes = [];

    /// <summary>Raised for every sound that can be heard.</summary>
    public event Action<string>? Played;

    public float GetVolume(string category) => volumes.GetValueOrDefault(category, 1);

    public void SetVolume(string category, float volume) => volumes[category] = volume;

    public void Play(string name, string category = SoundCategory)
    {
        var volume = Math.Min(GetVolume(category), GetVolume(SoundCategory));
        if (!engine.Assets.HasSound(name, engine.Blemishes) || volume <= 0) return;
        engine.Device.PlaySound(name, volume);
        Played?.Invoke(name);
    }
}

/// <summary>The loop of its own name. It runs from its creation, silent at first.</summary>
public class AudioLoop : Node
{
    public const string Folder = "loops/";

    private readonly string sound;
    private readonly bool exists;

    public AudioLoop(string name) : base(name)
    {
        sound = Folder + name;
        exists = Engine.Assets.HasSound(sound, Engine.Blemishes);
        Volume = 0;
    }

    public float Volume
    {
        get;
        set
        {
            field = Math.Clamp(value, 0, 1);
            if (exists) Engine.Device.SetLoopVolume(sound, field);
        }
    }

    /// <summary>Goes back to the beginning, at the same volume.</summary>
    public void Rewind()
    {
        if (!exists) return;
        Engine.Device.StopLoop(sound);
        Engine.Device.SetLoopVolume(sound, Volume);
    }

    protected override void OnDestroy() => Volume = 0;
}
