namespace Vaultkeep.Game;

/// <summary>Keeps the device and the cloud copy in step: more progress wins, and a restore needs the player's consent.</summary>
public sealed class CloudSaveManager : Node
{
    public const string cloudSaveKey = "VaultkeepSaveGame";

    private CloudRequestState currentRequestState = CloudRequestState.requestInit;
    private string setAside = "";

    public CloudSaveManager() => Engine.Cloud.Synchronized += OnSynchronizeComplete;

    /// <summary>What the next successful synchronisation is for.</summary>
    private enum CloudRequestState { requestNone, requestInit, requestSave }

    public static CloudSaveManager Instance => Engine.Current.Single<CloudSaveManager>();

    public static int GetCurrentStateProgress() =>
        Prefs.TotalWins.Value + SaveGame.UnlockLists.Sum(list => list.Value.Split(',').Count(entry => entry == "1"));

    public static CloudSaveState GetCurrentSave() => new(SaveGame.Capture(GetCurrentStateProgress()));

    /// <summary>Uploads the device's progress if it is further along than the cloud's.</summary>
    public void SaveCloudState() => Synchronize(CloudRequestState.requestSave);

    /// <summary>Restores a document's progress and reloads the main menu. An unreadable document changes nothing.</summary>
    public static void LoadCloudSave(string cloudSaveStateToLoad)
    {
        if (CloudSaveState.Read(cloudSaveStateToLoad) is not { } cloudSaveState) return;
        cloudSaveState.saveGame.Restore();
        Prefs.TutorialDone.Save(true);
        SceneTransitionManager.Instance.ChangeScene(SceneNames.Start);
    }

    protected override void OnStart() => After(1, () => Synchronize(CloudRequestState.requestInit));

    private void Synchronize(CloudRequestState purpose)
    {
        currentRequestState = purpose;
        Engine.Cloud.Synchronize();
    }

    private static ServicesNotices Notices => ServicesNotices.Instance;

    private void OnSynchronizeComplete(bool succeeded)
    {
        var text = Engine.Cloud.GetString(cloudSaveKey);
        if (succeeded) Notices.HaveKept(kind => kind != ServicesDamage.Profiles);
        if (!succeeded && Engine.Cloud.HeldBack is { } damage && Notices.Remember(damage))
        {
            // An upload went down with the synchronisation; a save request asks again whether one is due.
            if (currentRequestState == CloudRequestState.requestNone) currentRequestState = CloudRequestState.requestSave;
            Engine.Cloud.Synchronize();
        }
        else if (!succeeded) Engine.Log.Warning("[CloudSaveManager] Cloud save Sync failed!");
        else if (text == "") CreateInitialSave();
        else
        {
            var isNewlyUnreadable = SetAside(text);
            var uploaded = false;
            if (currentRequestState == CloudRequestState.requestSave) uploaded = RequestSave(text);
            else if (currentRequestState == CloudRequestState.requestInit) RequestInit(text);

            // An upload takes the copy along, so that it is kept in the same step that replaces it, or not replaced.
            if (isNewlyUnreadable && !uploaded) Engine.Cloud.Synchronize();
        }
    }

    /// <summary>Has a copy that cannot be read kept where the player can find it, and them told, once.</summary>
    private bool SetAside(string cloudDataString)
    {
        if (cloudDataString == setAside || CloudSaveState.Read(cloudDataString) != null) return false;
        setAside = cloudDataString;
        Engine.Cloud.SetAside(cloudSaveKey, cloudDataString);
        return true;
    }

    private void CreateInitialSave() => Upload();

    private void RequestInit(string cloudDataString)
    {
        if (!IsAhead(cloudDataString)) return;
        currentRequestState = CloudRequestState.requestNone;
        Start(CoWaitForCloudLoad(cloudDataString));
    }

    /// <summary>
    /// A copy with a value that cannot be read is still as far along as it says. Only one that cannot even say that is
    /// replaced whatever its progress; it has been set aside by then.
    /// </summary>
    private bool RequestSave(string cloudDataString)
    {
        if (CloudSaveState.StatedProgress(cloudDataString) is { } cloudProgress && GetCurrentStateProgress() <= cloudProgress) return false;
        Upload();
        return true;
    }

    private void Upload()
    {
        // Another installation may upload first. Its copy is replaced only when it says it is behind this one: one that
        // cannot say has not been set aside.
        var save = GetCurrentSave();
        Engine.Cloud.SetString(cloudSaveKey, save.ToJson(), found => CloudSaveState.StatedProgress(found) < save.saveGame.progress);
        Synchronize(CloudRequestState.requestNone);
    }

    private static bool IsAhead(string cloudData) => CloudSaveState.Read(cloudData)?.saveGame.progress > GetCurrentStateProgress();

    private static IEnumerable<Wait> CoWaitForCloudLoad(string cloudDataToLoad)
    {
        yield return Until(() => LoadManager.Instance.GetCurrentScene() == SceneNames.Start && !SceneTransitionManager.Instance.IsChanging);

        // The player may have caught up on the way back to the main menu.
        if (!IsAhead(cloudDataToLoad)) yield break;
        var (title, message) = (Tr("cloud.load.success.title"), Tr("cloud.load.success.msg"));
        Alert.Show(title, message, Tr("cloud.continue"), Tr("cloud.cancle"), emblem: "ui/cloudRestore", answered: confirmed =>
        {
            if (confirmed) LoadCloudSave(cloudDataToLoad);
        });
    }
}
