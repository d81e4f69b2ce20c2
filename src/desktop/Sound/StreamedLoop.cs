using Microsoft.Xna.Framework.Audio;

namespace Vaultkeep.Desktop;

/// <summary>A loop decoded piece by piece off the main loop. While silent it is paused and decodes nothing.</summary>
internal sealed class StreamedLoop(string file) : IDisposable
{
    // About three seconds of stereo wait in the device, so a long frame is not heard.
    private const int PieceBytes = 64 << 10, PiecesAhead = 8;

    private readonly byte[] piece = new byte[PieceBytes];
    private OggReader? reader;
    private DynamicSoundEffectInstance? voice;
    private Task? decoding;

    public float Volume { get; set; }

    public void Update(bool muted)
    {
        if (muted || Volume <= 0)
        {
            if (voice?.State == SoundState.Playing) voice.Pause();
            return;
        }
        if (decoding is { IsCompleted: true }) SubmitPiece();
        if (decoding == null && (voice?.PendingBufferCount ?? 0) < PiecesAhead) decoding = Task.Run(DecodePiece);
        if (voice == null) return;
        voice.Volume = Volume;
        if (voice.State == SoundState.Paused) TakeVoice(voice.Resume);
        else if (voice.State == SoundState.Stopped) TakeVoice(voice.Play);
    }

    internal bool IsPlaying => voice?.State == SoundState.Playing;

    /// <summary>The piece being decoded, which a frame never waits for.</summary>
    internal Task Decoding => decoding ?? Task.CompletedTask;

    public void Dispose()
    {
        if (decoding != null) Task.WaitAny(decoding);
        voice?.Dispose();
        reader?.Dispose();
    }

    private void DecodePiece() => (reader ??= new OggReader(file)).ReadLooping(piece);

    private void SubmitPiece()
    {
        decoding!.GetAwaiter().GetResult();

        // Without a voice the piece waits for a later frame.
        if (voice == null && !TakeVoice(() => voice = new DynamicSoundEffectInstance(reader!.SampleRate, reader.Channels) { Volume = Volume })) return;
        decoding = null;
        voice!.SubmitBuffer(piece);
    }

    /// <summary>A burst of effects can hold every voice that the device has for a moment; the loop then tries again a frame later.</summary>
    private static bool TakeVoice(Action take)
    {
        try
        {
            take();
            return true;
        }
        catch (InstancePlayLimitException)
        {
            return false;
        }
    }
}
