namespace Vaultkeep.Devtool;

/// <summary>The bot that roams every screen and menu, does anything at any frame, and has to find its way home in the end.</summary>
internal sealed partial class Wanderer(
    GameDriver game, FickleNetwork network, Belongings belongings, Chance chance, List<string> diary, Coverage coverage)
{
    private const int Actions = 120, ScreensPerShot = 300;

    private static readonly string[] typings = ["Ann", "14", "Deep Pit", "", "  ", "<b>é漢😀.&=%", "-1", new('9', 200)];

    private readonly HashSet<string> pressed = [];

    /// <summary>Returns the number of its actions.</summary>
    public int Roam()
    {
        SoakSetup.PrepareCareer(chance);
        game.Engine.Store.Flush();

        // The builder holds the draft it edits: it must read the drafts of this career as a player who comes to it would.
        if (game.Settle().Scene == SceneNames.Builder) game.LoadScene(SceneNames.Builder).Settle();
        belongings.TakeStock();
        for (var i = 0; i < Actions; i++)
        {
            // Nothing may be on its way while the world changes, or the run would not replay.
            game.Engine.WaitForReplies();
            if (game.Engine.HasQuit) Relaunch();
            else if (chance.OneIn(14)) ChangeTheWorld();
            else Act();
            Linger();
            coverage.Look(game.Engine);
            Audit();
        }

        diary.Add("go home");
        if (game.Engine.HasQuit || game.Release().Engine.HasQuit) Relaunch();
        game.GoHome();
        Audit();
        return Actions;
    }

    private void Act()
    {
        switch (chance.Range(0, 40))
        {
            case < 10 when RunErrand(): break;
            case < 27: PressAButton(); break;
            case < 29: Note("tap", game.Press(Anywhere()).Release()); break;
            case < 30: Note("hold", game.Press(Anywhere()).Wait(0.6f).Release()); break;
            case < 33: Note("drag", game.Drag(Anywhere(), Anywhere())); break;
            case < 34: Note("drag and keep hold", game.Press(Anywhere()).MoveTo(Anywhere())); break;
            case < 35: Note("wheel", game.Wheel(Anywhere(), chance.Range(-3, 4))); break;
            case < 36: TypeAnything(); break;
            case < 37: Note("key", game.PressKey(chance.Pick(Enum.GetValues<Key>()))); break;
            default: Note("back", game.Back()); break;
        }
    }

    /// <summary>Goes on at once, after a while, or when the game has come to rest; only then can the screen be judged.</summary>
    private void Linger()
    {
        if (game.Engine.HasQuit) return;
        if (chance.OneIn(2))
        {
            var frames = chance.Range(0, chance.Pick([3, 30, 100]));
            diary[^1] += $" +{frames}";
            game.Step(frames);
        }
        else if (!game.Release().Settle().Engine.HasQuit)
        {
            game.CheckScreen();

            // Drawing is dear, but it too has to cope with whatever is on the screen by now.
            if (chance.OneIn(ScreensPerShot)) game.Shot(Path.Combine(game.Engine.Settings.DataFolder, "shot.png"), height: 200);
        }
    }

    /// <summary>Each message has the same odds, however many rows bear it, and those not tried yet have better ones.</summary>
    private void PressAButton()
    {
        var kinds = game.Pressable().GroupBy(found => Coverage.NameOf(found.Button)).ToList();
        if (kinds.FindAll(kind => !pressed.Contains(kind.Key)) is [_, ..] fresh && chance.OneIn(2)) kinds = fresh;
        if (kinds is []) return;

        var (button, place) = chance.Pick([.. chance.Pick(kinds)]);
        Click(button, place);
        if (!chance.OneIn(6) || game.Step(chance.Range(0, 10)).Engine.HasQuit) return;
        Note("again", game.Press(place).Release());
    }

    private void Click(Button button, Vector2 place)
    {
        diary.Add(Coverage.NameOf(button));
        pressed.Add(diary[^1]);
        coverage.Press(button);
        game.Press(place).Release();
    }

    private void TypeAnything()
    {
        if (game.Engine.FindAll<TextInput>() is [_, ..] inputs) game.Press(chance.Pick(inputs).WorldPosition).Release();
        game.Engine.Input.Type(chance.Pick(typings));
        Note("type", game.Step());
    }

    /// <summary>On something that can be touched, or anywhere in the view.</summary>
    private Vector2 Anywhere()
    {
        var view = game.Engine.View;
        var things = game.Engine.FindAll<Node>().FindAll(node => node is { Collider: not null, Touchable: true });
        return things is [] || chance.OneIn(3)
            ? new(chance.Range(view.Left, view.Right), chance.Range(view.Bottom, view.Top))
            : chance.Pick(things).WorldPosition + new Vector2(chance.Range(-60, 60), chance.Range(-60, 60));
    }

    private void Note(string deed, GameDriver _) => diary.Add(deed);
}
