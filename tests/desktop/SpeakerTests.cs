/*
 * Takes up the voices with silent effects, then checks that a StreamedLoop stays silent for ten
 * frames and starts by itself within ten more once the voices are given back.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Audio;
using Vaultkeep.Desktop;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class SpeakerTests
{
    [Fact]
    public void MusicWaitsForAFreeVoiceWhenEffectsHoldThemAll()
    {
        SoundEffect.Initialize();
        // One second of silence: 44100 samples in each of two channels, at two bytes each.
        using var click = new SoundEffect(new byte[44100 * 4], 44100, AudioChannels.Stereo);
        var held = new List<SoundEffectInstance>();
        try
        {
            // Ends only when Play throws because no voice is left. Each instance is listed before
            // it plays, so the refused one is disposed of too.
            while (true)
            {
                var instance = click.CreateInstance();
                held.Add(instance);
                instance.Play();
            }
        }
        catch (InstancePlayLimitException)
        {
        }

        using var music = new StreamedLoop(AssetLibrary.Shared.PathOfSound($"{AudioLoop.Folder}MusicGame")) { Volume = 1 };
        for (var frame = 0; frame < 10 && !music.IsPlaying; frame++) Frame();
        Assert.False(music.IsPlaying);

        held.ForEach(instance => instance.Dispose());
        for (var frame = 0; frame < 10 && !music.IsPlaying; frame++) Frame();
        Assert.True(music.IsPlaying);

        // Here a frame waits for the piece that is being decoded, as the game's frames never do.
        void Frame()
        {
            FrameworkDispatcher.Update();
            music.Decoding.Wait();
            music.Update(muted: false);
        }
    }
}
