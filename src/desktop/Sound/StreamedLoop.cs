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
        if (voice.State == SoundState.Paused) voice.Resume();
    }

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
        decoding = null;
        voice ??= new DynamicSoundEffectInstance(reader!.SampleRate, reader.Channels) { Volume = Volume };
        voice.SubmitBuffer(piece);
        if (voice.State == SoundState.Stopped) voice.Play();
    }
}
