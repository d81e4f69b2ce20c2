namespace Vaultkeep.Game;

/// <summary>Knows the season, and takes the player from asking for a challenge to its table.</summary>
public sealed partial class ChallengeManager : Node
{
    public const int WaitOverlayLayer = 350;

    public string currentSeasonID = "";

    private readonly InternetUtility internetUtility;

    public ChallengeManager() => internetUtility = Add(new InternetUtility());

    public static ChallengeManager Instance => Engine.Current.Single<ChallengeManager>();

    /// <summary>The challenge player's lasting state.</summary>
    public static GeneralSaveData Player => PersistentDataManager.Instance.generalSaveData;

    /// <summary>Refreshes <see cref="currentSeasonID"/> from the server's clock, or failing that the device's.</summary>
    public IEnumerable<Wait> CoGetCurrentSeason()
    {
        yield return Run(internetUtility.CoRequestDate());
        var now = internetUtility.requestingDatehasSucceeded ? internetUtility.currentDate : Engine.Clock.GetLocalNow().DateTime;
        currentSeasonID = Seasons.IdOf(now);
    }

    /// <summary>Ends in the game scene, or else calls <paramref name="failed"/> with the open challenges as they were.</summary>
    public IEnumerable<Wait> CoRequestChallenge(Action failed)
    {
        LoadManager.Instance.CoDisplayLoadOverlayWithoutLoad(WaitOverlayLayer);
        var isRegistered = false;
        yield return Run(CoPrepareRequest());
        if (internetUtility.hasInternetConnection)
        {
            var request = ChallengeService.RequestChallenge(currentSeasonID);
            yield return Until(request);
            if (ChallengeService.ReadChallengeID(request) is { } id) yield return Run(CoRegisterChallenge(id, () => isRegistered = true));
        }
        yield return Until(LoadManager.Instance.CoHideLoadOverlay(WaitOverlayLayer, isWaitOverlay: true));
        if (isRegistered) GenerateChallengeWithID(Player.currentChallengeID);
        else failed();
    }

    public static void GenerateChallengeWithID(int challengeID)
    {
        var (deck, modifiers) = ChallengeSetup.For(challengeID);
        Player.challengeModifiers = [.. modifiers];
        Prefs.SpecialCardsSelected.Value = string.Join(',', deck.SpecialCards);
        Prefs.ChallengeDeck.Value = string.Join(',', deck.Cards);
        Prefs.GameMode.Save(GameModes.Challenge);
        SceneTransitionManager.Instance.ChangeScene(SceneNames.Game);
    }

    /// <summary>The id is saved first, so that a challenge the server has us in is never forgotten here.</summary>
    private IEnumerable<Wait> CoRegisterChallenge(int id, Action registered)
    {
        Player.currentChallengeID = id;
        Player.openChallengeIDs.Add(id);
        PersistentDataManager.Instance.Save();
        yield return Run(CoPrepareRequest());
        if (internetUtility.hasInternetConnection)
        {
            var request = ChallengeService.Register(currentSeasonID);
            yield return Until(request);
            if (request.Succeeded)
            {
                registered();
                yield break;
            }
            Engine.Log.Warning("internet download error: " + request.Error);
        }
        Player.openChallengeIDs.Remove(id);
        PersistentDataManager.Instance.Save();
    }

    /// <summary>The probe comes last, as another refresh of the season may meanwhile have reset its answer.</summary>
    private IEnumerable<Wait> CoPrepareRequest()
    {
        yield return Run(CoGetCurrentSeason());
        yield return Run(internetUtility.CheckInternetViaPing());
    }
}
