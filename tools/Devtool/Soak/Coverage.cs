/*
 * Gathers names from running engines through Look and Press, which ToString sorts into lists of
 * what was reached, pressed or missed.
 */
using System.Collections.Concurrent;

namespace Vaultkeep.Devtool;

/// <summary>The scenes, menus and buttons that the wanderers of one soak have met. All of them write to it at once.</summary>
public sealed class Coverage
{
    /// <summary>
    /// Used as sets, except that a button's value tells whether it was pressed: false once seen,
    /// true once pressed.
    /// </summary>
    private readonly ConcurrentDictionary<string, bool> scenes = [], menus = [], buttons = [];

    /// <summary>Such as "pauseController.Quit", or "StartScene.OpenShop" for a screen's own.</summary>
    public static string NameOf(Button button) => $"{button.Closest<Menu>()?.GetType().Name ?? button.Engine.Scene.Name}.{button.Message}";

    /// <summary>
    /// Buttons go in by TryAdd, which leaves an existing entry alone, so that seeing a pressed
    /// button again does not turn its true back to false.
    /// </summary>
    public void Look(Engine engine)
    {
        scenes[engine.Scene.Name] = true;
        foreach (var menu in engine.FindAll<Menu>()) menus[menu.GetType().Name] = true;
        foreach (var button in engine.FindAll<Button>().Where(button => button.Message != null)) buttons.TryAdd(NameOf(button), false);
    }

    public void Press(Button button) => buttons[NameOf(button)] = true;

    public override string ToString()
    {
        // Reflection lists the concrete menu classes of Menu's own assembly, so a new one there
        // counts as not reached until Look meets it.
        var allMenus = typeof(Menu).Assembly.GetTypes().Where(type => type.IsSubclassOf(typeof(Menu)) && !type.IsAbstract);
        return Line("scenes reached", scenes.Keys)
            + Line("menus reached", menus.Keys)
            + Line("menus not reached", allMenus.Select(type => type.Name).Except(menus.Keys))
            + Line("buttons pressed", buttons.Where(button => button.Value).Select(button => button.Key))
            + Line("buttons seen but not pressed", buttons.Where(button => !button.Value).Select(button => button.Key));

        static string Line(string title, IEnumerable<string> names) => $"{title} ({names.Count()}): {string.Join(' ', names.Order())}\n";
    }
}
