/*
 * Plays the puppets of the real asset library, so it checks the data as much as the player. One
 * test runs through each clip and label of a figure, one follows a clip's sounds and its handover
 * to the next clip, and one asks for names that do not exist. Missing names are gathered in the
 * engine's Blemishes, where the tests look for them.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class PuppetTests
{
    public static TheoryData<string> Figures => [.. AssetLibrary.Shared.Puppets];

    [Theory]
    [MemberData(nameof(Figures))]
    public void EveryClipPlaysFromEveryLabelAndNamesOnlyWhatExists(string figure)
    {
        using var bare = new BareEngine();
        var puppet = bare.Add(new Puppet(figure));
        foreach (var clip in bare.Engine.Assets.FindPuppet(figure, bare.Engine.Blemishes).Clips.Clips.Values)
        {
            Assert.All(clip.Labels.Values.Concat(clip.Stops), time => Assert.InRange(time, 0, clip.Length + 1e-3f));
            // OrderBy is stable, so keys that share a time pass and only a key earlier than the
            // one before it fails.
            Assert.All(clip.Tracks, track => Assert.Equal(track.Keys.OrderBy(key => key.Time), track.Keys));
            // The null stands for playing the clip without a label.
            foreach (var label in clip.Labels.Keys.Prepend(null))
            {
                puppet.Play(clip.Name, label);
                bare.Wait(clip.Length + 0.1f);
                // A NaN or an infinity in one term makes the sum not finite, so one check covers
                // the matrix and the position.
                Assert.All(
                    puppet.FindAll<Node>(), part => Assert.True(float.IsFinite(part.WorldMatrix.GetDeterminant() + part.X + part.Y)));
            }
        }
        Assert.Empty(bare.Engine.Blemishes.MissingAssets);
    }

    [Fact]
    public void AClipSoundsItsCuesOnceAndHandsOver()
    {
        using var bare = new BareEngine();
        // The clip is sought by its properties, not its name; First throws if the library has none
        // that fits.
        var (figure, clip) = (
            from name in bare.Engine.Assets.Puppets
            from candidate in bare.Engine.Assets.FindPuppet(name, bare.Engine.Blemishes).Clips.Clips.Values
            where candidate is { Then: not null, Sounds: not [], Stops: [], Layer: Puppet.MainLayer }
            select (name, candidate)).First();
        var puppet = bare.Add(new Puppet(figure));
        List<string> heard = [];
        bare.Engine.Audio.Played += heard.Add;

        puppet.StopAt(clip.Name);
        bare.Wait(clip.Length + 1);
        // StopAt holds the clip: a second past its length it has not moved on to Then.
        Assert.Equal(clip.Name, puppet.CurrentClip);

        puppet.Play(clip.Name);
        bare.Wait(clip.Length + 0.04f);
        Assert.Equal(clip.Then, puppet.CurrentClip);
        // The list has been filling since before StopAt, so a cue sounded there or sounded twice
        // would make it too long.
        Assert.Equal(clip.Sounds.Select(cue => cue.Name).Order(), heard.Order());
    }

    [Fact]
    public void AMissingPuppetOrClipIsABlemishAndNoCrash()
    {
        using var bare = new BareEngine();
        var puppet = bare.Add(new Puppet("nobody"));
        puppet.Play("dance");
        bare.Step();
        Assert.Null(puppet.Part("head"));
        Assert.Equal(["puppet nobody", "clip nobody dance"], bare.Engine.Blemishes.MissingAssets);
    }
}
