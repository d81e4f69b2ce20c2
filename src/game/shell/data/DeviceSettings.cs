/*
 * Copies stored settings into the engine at the moment of the call, so a later change needs
 * another call.
 */
namespace Vaultkeep.Game;

/// <summary>Makes the engine follow the stored settings.</summary>
public static class DeviceSettings
{
    public static void ApplySound() => Engine.Current.Audio.SetVolume(Audio.SoundCategory, Prefs.Sound.Value ? 1 : 0);

    public static void ApplyFrameRate() => Engine.Current.TargetFrameRate = Prefs.EnergySave.Value ? 30 : 60;

    public static void ApplyLanguage()
    {
        var engine = Engine.Current;
        // An empty preference leaves the choice to the device, and an unlisted name ends as
        // English.
        var wanted = Prefs.Language.Value is [_, ..] stored ? stored : engine.Device.SystemLanguage;
        engine.Localisation.Language = LocManager.Languages.Any(known => known.Name == wanted) ? wanted : Localisation.English;
    }
}
