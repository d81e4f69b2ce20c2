namespace Vaultkeep.Game;

/// <summary>What makes one layout fit every screen, and the moves that all screens share.</summary>
public static class UIUtility
{
    /// <summary>The tag of a screen's own buttons, which are off while a menu is open. A menu's buttons do not bear it.</summary>
    public const string ButtonTag = "button";

    private const int StandardHeight = 2272;

    public enum DeviceType { Tablet, Phone }

    public enum iPhoneType { iphone4, iphone5, iphone678, iphone678plus, iphonex }

    public static bool IsTall => GetScreenRatio() >= 1.9f;

    public static bool IsShort => GetScreenRatio() <= 1.5f;

    public static float ViewHeight => IsTall ? GetScreenRatio() * 1280 : IsShort ? 2048 : StandardHeight;

    /// <summary>The height that a tall screen has beyond the standard one; 0 on all others.</summary>
    public static float offset => Math.Max(0, ViewHeight - StandardHeight);

    private static (int Width, int Height) Screen => (Engine.Current.Settings.ScreenWidth, Engine.Current.Settings.ScreenHeight);

    public static float GetScreenRatio() => (float)Screen.Height / Screen.Width;

    public static int GetScreenHeight() => MathF.Round(GetScreenRatio() * 10) <= 15 ? 1920 : StandardHeight;

    public static float GetScreenOffset() => offset;

    public static float DeviceDiagonalSizeInInches() => new Vector2(Screen.Width, Screen.Height).Length() / Engine.Current.Device.Dpi;

    public static DeviceType GetDeviceType() =>
        Math.Max(Screen.Width, Screen.Height) / Math.Min(Screen.Width, Screen.Height) < 2 && DeviceDiagonalSizeInInches() > 6.5f
            ? DeviceType.Tablet
            : DeviceType.Phone;

    public static iPhoneType GetIphoneType() => Screen switch
    {
        (640, 1136) => iPhoneType.iphone5,
        (750, 1334) => iPhoneType.iphone678,
        (1242, 2208) => iPhoneType.iphone678plus,
        (1125, 2436) or (1242, 2688) or (828, 1792) => iPhoneType.iphonex,
        _ => iPhoneType.iphone4,
    };

    public static void ToggleButtons(bool active, string tag = ButtonTag)
    {
        foreach (var button in Engine.Current.FindTagged(tag)) button.Touchable = active;
    }

    /// <summary>Shakes at full strength for three quarters of the time, then dies down. Does nothing while another shake runs.</summary>
    public static IEnumerable<Wait> CoShake(float magnitude, float duration, Node anker)
    {
        if (anker.Engine.Find<Shaking>() != null) yield break;
        anker.Add(new Shaking(anker, magnitude, duration));
        while (anker.Find<Shaking>() != null) yield return NextFrame;
    }

    /// <summary>Slides a menu to the middle of the view, or out of it for good. Run it on something that outlives the menu.</summary>
    public static IEnumerable<Wait> CoToggleDisplay(Node menu, bool isActive, bool enableButtons)
    {
        if (isActive)
        {
            ToggleButtons(false);
            menu.MoveTo(new(0, menu.Parent!.ToLocal(Vector2.Zero).Y), 1, Ease.InOutSine);
            yield return Seconds(0.4f);
            menu.Engine.Audio.Play("tooltipMenuAppear");
            yield return Seconds(0.6f);
            yield break;
        }
        menu.MoveTo(new(0, 3000), 0.8f, Ease.InBack);
        yield return Seconds(0.85f);
        if (enableButtons) ToggleButtons(true);
        menu.Destroy();
    }

    /// <summary>A node of its own, so that the shaken one comes to rest even if whoever began the shake is stopped.</summary>
    private sealed class Shaking(Node target, float magnitude, float duration) : Node
    {
        private readonly Vector2 rest = target.Position;
        private float elapsed;

        protected override void Update(float seconds)
        {
            elapsed += seconds;
            var strength = magnitude * (1 - Math.Clamp(4 * elapsed / duration - 3, 0, 1));
            target.Position = rest + new Vector2(Engine.Looks.Range(-1f, 1f), Engine.Looks.Range(-1f, 1f)) * strength;
            if (elapsed >= duration) Destroy();
        }
    }
}
