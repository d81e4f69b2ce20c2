namespace Vaultkeep.Game;

/// <summary>Keeps the device and the cloud copy in step: more progress wins, and a restore needs the player's consent.</summary>
public sealed class CloudSaveManager : Node
{
    public const string cloudSaveKey = "VaultkeepSaveGame";

    private CloudRequestState currentRequestState = CloudRequestState.requestInit;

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

    private void OnSynchronizeComplete(bool succeeded)
    {
        var text = Engine.Cloud.GetString(cloudSaveKey);
        if (!succeeded) Engine.Log.Warning("[CloudSaveManager] Cloud save Sync failed!");
        else if (text == "") CreateInitialSave();
        else if (currentRequestState == CloudRequestState.requestSave) RequestSave(text);
        else if (currentRequestState == CloudRequestState.requestInit) RequestInit(text);
    }

    private void CreateInitialSave() => Upload();

    private void RequestInit(string cloudDataString)
    {
        if (!IsAhead(cloudDataString)) return;
        currentRequestState = CloudRequestState.requestNone;
        Start(CoWaitForCloudLoad(cloudDataString));
    }

    private void RequestSave(string cloudDataString)
    {
        var cloud = CloudSaveState.Read(cloudDataString);
        if (cloud == null) Engine.Cloud.SetAside(cloudSaveKey, cloudDataString);
        if (cloud == null || GetCurrentStateProgress() > cloud.saveGame.progress) Upload();
    }

    private void Upload()
    {
        Engine.Cloud.SetString(cloudSaveKey, GetCurrentSave().ToJson());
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
