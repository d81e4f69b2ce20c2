using Microsoft.Xna.Framework.Audio;

namespace Vaultkeep.Desktop;

/// <summary>The sound device. Until it is open, and on a machine without one, the game plays silently.</summary>
public sealed class Speaker(AssetLibrary assets) : IDisposable
{
    private readonly Dictionary<string, Lazy<SoundEffect>> effects = assets.Sounds
        .Where(name => !name.StartsWith(AudioLoop.Folder, StringComparison.Ordinal))
        .ToDictionary(name => name, name => new Lazy<SoundEffect>(() => Decode(assets.PathOfSound(name))));

    private readonly Dictionary<string, StreamedLoop> loops = [];
    private Task opening = Task.CompletedTask;
    private volatile bool isOpen, isClosed;

    private bool CanPlay => isOpen && !isClosed;

    /// <summary>Opens the device and decodes every effect, in the background.</summary>
    public void Open() => opening = Task.Factory.StartNew(Prepare, TaskCreationOptions.LongRunning);

    public void Play(string name, float volume)
    {
        if (!CanPlay || !effects.TryGetValue(name, out var effect)) return;
        try
        {
            effect.Value.Play(Math.Min(volume, 1), pitch: 0, pan: 0);
        }
        catch (InstancePlayLimitException)
        {
            // More effects at once than the device can mix: this one is not heard.
        }
    }

    public void SetLoopVolume(string name, float volume)
    {
        if (!loops.TryGetValue(name, out var loop)) loops[name] = loop = new StreamedLoop(assets.PathOfSound(name));
        loop.Volume = volume;
    }

    public void StopLoop(string name)
    {
        if (loops.Remove(name, out var loop)) loop.Dispose();
    }

    /// <summary>Keeps the loops fed. Called once a frame.</summary>
    public void Update(bool muted)
    {
        if (!CanPlay) return;
        foreach (var loop in loops.Values) loop.Update(muted);
    }

    public void Dispose()
    {
        isClosed = true;
        Task.WaitAny(opening);
        foreach (var loop in loops.Values) loop.Dispose();
        loops.Clear();
    }

    /// <summary>The device keeps a copy of its own, so that one buffer serves all the effects rather than each leaving its own behind.</summary>
    [ThreadStatic]
    private static byte[]? decoded;

    private static SoundEffect Decode(string file)
    {
        using var reader = new OggReader(file);
        decoded ??= [];
        var length = reader.ReadAll(ref decoded);
        return new SoundEffect(decoded, 0, length, reader.SampleRate, reader.Channels, 0, 0);
    }

    private void Prepare()
    {
        try
        {
            SoundEffect.Initialize();
        }
        catch (NoAudioHardwareException)
        {
            return;
        }
        isOpen = true;
        foreach (var effect in effects.Values.TakeWhile(_ => !isClosed)) _ = effect.Value;
    }
}
