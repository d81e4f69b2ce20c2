namespace Vaultkeep.Game;

/// <summary>A music or ambience loop. It plays all the time and is only ever faded.</summary>
public sealed class sharedAudio : AudioLoop
{
    private const float FadeSeconds = 2;

    private readonly Action<float> setVolume;

    public sharedAudio(string name) : base(name) => setVolume = volume => Volume = volume;

    public static sharedAudio Intro => Surviving("Intro");
    public static sharedAudio TaverneAtmo => Surviving("TaverneAtmo");
    public static sharedAudio MusicGame => Surviving("MusicGame");
    public static sharedAudio MusicTrader => Surviving("MusicTrader");

    /// <summary>Sets the loops that outlive every scene running, unheard.</summary>
    public static void StartAll() => _ = (Intro, TaverneAtmo, MusicGame, MusicTrader);

    /// <summary>Brings the tavern's murmur back, with the game's music low behind it.</summary>
    public static void LeaveTable()
    {
        if (!Prefs.Music.Value) return;
        TaverneAtmo.FadeIn();
        MusicGame.FadeTo(0.2f);
    }

    /// <summary>Away from the main menu its tune gives way to the tavern's murmur.</summary>
    public static void EnterSideRoom()
    {
        if (!Prefs.Music.Value) return;
        Intro.FadeOut();
        TaverneAtmo.FadeIn();
    }

    public void Play()
    {
        StopTweens();
        Volume = 1;
    }

    public void FadeIn()
    {
        if (Prefs.Music.Value) FadeTo(1);
    }

    /// <summary>Aims far above full volume, and so reaches it almost at once.</summary>
    public void FadeInIntro()
    {
        if (Prefs.Music.Value) FadeTo(12);
    }

    public void FadeOut() => FadeTo(0);

    public void FadeTo(float volume) => this.Animate(Volume, volume, FadeSeconds, Ease.OutSine, setVolume);

    private static sharedAudio Surviving(string name) =>
        Engine.Current.Surviving.Find<sharedAudio>(name) ?? Engine.Current.Surviving.Add(new sharedAudio(name));
}
