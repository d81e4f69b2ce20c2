/*
 * Plays the gnome's dance at random intervals for as long as he lives.
 */
namespace Vaultkeep.Game;

/// <summary>A gnome who now and then cannot help dancing.</summary>
public sealed class gnomAnimationController() : Puppet("gnome")
{
    protected override void OnStart() => Start(CoLive());

    private IEnumerable<Wait> CoLive()
    {
        yield return Seconds(13.6f);
        Dance();
        yield return Seconds(7);
        while (true)
        {
            yield return Seconds(Engine.Looks.Range(8, 15));
            Dance();
        }
    }

    private void Dance()
    {
        Play("gnom_dance");
        // A dance lasts at most 1.6 * 4 = 6.4 seconds, less than the shortest pause of 8, so idle
        // comes before the next dance.
        After(1.6f * Engine.Looks.Range(1, 4), () => Play("gnom_idle"));
    }
}
