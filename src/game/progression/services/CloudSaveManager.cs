namespace Vaultkeep.Game;

/// <summary>Keeps the device and the cloud copy in step: the one with more progress wins, and a restore needs the player's consent.</summary>
public sealed class CloudSaveManager : Node
{
    public const string cloudSaveKey = "VaultkeepSaveGame";

    private CloudRequestState currentRequestState = CloudRequestState.requestInit;

    public CloudSaveManager() => Engine.Cloud.Synchronized += OnSynchronizeComplete;

    /// <summary>What the next successful synchronisation is for.</summary>
    private enum CloudRequestState { requestNone, requestInit, requestSave }

    public static CloudSaveManager Instance => Engine.Current.Single<CloudSaveManager>();

    public static int GetCurrentStateProgress() =>
        Prefs.TotalWins.Value + CloudSaveState.UnlockLists.Sum(list => list.Value.Split(',').Count(entry => entry == "1"));

    public static CloudSaveState GetCurrentSave() => CloudSaveState.Capture(GetCurrentStateProgress());

    /// <summary>Uploads the device's progress if it is further along than the cloud's.</summary>
    public void SaveCloudState() => Synchronize(CloudRequestState.requestSave);

    public static void LoadCloudSave(CloudSaveState cloudSaveState)
    {
        cloudSaveState.Restore();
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
        else if (text == "") Upload();
        else if (currentRequestState == CloudRequestState.requestSave) RequestSave(text);
        else if (currentRequestState == CloudRequestState.requestInit) RequestInit(text);
    }

    private void RequestInit(string cloudDataString)
    {
        if (CloudSaveState.Read(cloudDataString) is not { } cloud || !IsAhead(cloud)) return;
        currentRequestState = CloudRequestState.requestNone;
        Start(CoWaitForCloudLoad(cloud));
    }

    private void RequestSave(string cloudDataString)
    {
        var cloud = CloudSaveState.Read(cloudDataString);
        if (cloud == null) Engine.Cloud.SetAside(cloudSaveKey, cloudDataString);
        if (cloud == null || GetCurrentStateProgress() > cloud.Progress) Upload();
    }

    private void Upload()
    {
        Engine.Cloud.SetString(cloudSaveKey, GetCurrentSave().ToJson());
        Synchronize(CloudRequestState.requestNone);
    }

    private static bool IsAhead(CloudSaveState cloud) => cloud.Progress > GetCurrentStateProgress();

    private static IEnumerable<Wait> CoWaitForCloudLoad(CloudSaveState cloud)
    {
        yield return Until(() => LoadManager.Instance.GetCurrentScene() == SceneNames.Start && !SceneTransitionManager.Instance.IsChanging);

        // The player may have caught up on the way back to the main menu.
        if (!IsAhead(cloud)) yield break;
        Alert.Show(Tr("cloud.load.success.title"), Tr("cloud.load.success.msg"), Tr("cloud.continue"), Tr("cloud.cancle"), confirmed =>
        {
            if (confirmed) LoadCloudSave(cloud);
        });
    }
}
