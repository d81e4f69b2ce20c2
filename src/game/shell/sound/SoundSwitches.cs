namespace Vaultkeep.Game;

/// <summary>Makes the sounds in the puppets' clips follow the sound setting while its scene lasts.</summary>
public sealed class SoundManagerController : Node
{
    public SoundManagerController() : base("SoundManager") => ToggleSound();

    public void ToggleSound() => Engine.Audio.SetVolume(Audio.ClipCategory, Prefs.Sound.Value ? 1 : 0);

    protected override void OnDestroy() => Engine.Audio.SetVolume(Audio.ClipCategory, 1);
}

/// <summary>A stand-alone sound button. It stores the setting, which takes effect at the next start.</summary>
public sealed class soundToggle : Button
{
    public soundToggle(string picture) : base(120, 120)
    {
        Add(new Sprite(picture) { Color = Color.Black });
        Bind(Toggle);
        ShowSetting();
    }

    public void Toggle()
    {
        Prefs.Sound.Save(!Prefs.Sound.Value);
        ShowSetting();
    }

    private void ShowSetting() => Alpha = Prefs.Sound.Value ? 1 : 0.3f;
}
