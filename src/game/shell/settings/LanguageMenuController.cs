namespace Vaultkeep.Game;

/// <summary>Offers every language under its own name. Choosing one reloads the main menu in it.</summary>
public sealed class LanguageMenuController : TallMenu
{
    private const float ColumnX = 255, FirstRowY = -365, RowHeight = 163;

    public LanguageMenuController() : base("statisticMenu", Tr("language.toptext"), ScreenDrop)
    {
        foreach (var (i, (language, ownName)) in LocManager.Languages.Index())
        {
            // The first stands alone, above the two columns.
            var (column, row) = (i == 0 ? 0 : i % 2 == 1 ? -1 : 1, (i + 1) / 2);
            var button = new TextButton(ownName, 490, 138, main: language == Engine.Localisation.Language, "btn" + language);
            button.Label.Language = language;
            contentAnchor.Add(button, column * ColumnX, FirstRowY - row * RowHeight).Bind(() => ChangeLanguage(language), language);
        }
    }

    public void ChangeLanguage(string language)
    {
        Engine.Localisation.Language = language;
        LocManager.Instance.LoadFont(language);
        Prefs.Language.Value = language;
        SceneTransitionManager.Instance.ChangeScene(SceneNames.Start);
    }

    /// <summary>Only its close button closes this menu.</summary>
    public override void OnBack() { }

    /// <summary>The buttons drew on the fonts of all languages.</summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        LocManager.Instance.CheckFontLoad();
    }
}
