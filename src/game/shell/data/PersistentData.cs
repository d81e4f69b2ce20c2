/*
 * Defines the stored document and the JSON settings that PersistentDataManager reads and writes it
 * with. The outer object carries its parts as strings of JSON, so each is parsed by itself and
 * damage inside one leaves the other readable. Field names are the stored names, and renaming one
 * loses its old value.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vaultkeep.Game;

/// <summary>The stored document. Its members are JSON texts themselves.</summary>
public sealed class PersistentData
{
    public string? highscoresData;
    public string? generalSaveDataData;
    public string? unlocksData;
}

/// <summary>Mostly the challenge player's state. Members that nothing reads stay, as stored documents hold them.</summary>
public sealed class GeneralSaveData
{
    public bool hasShownTutorialIntroduction;
    public bool hasShownExpertIntroduction;
    public bool hasShownChallengeIntroduction;
    public int totalTimePlayedInSeconds;
    public int totalTimePlayedSinceLastDonationRequest;
    public int totalGamesPlayed;
    public string? userID;
    public string? userName;
    public string? currentDate;
    public int currentChallengeID;
    /// <summary>
    /// Initial values also serve documents that lack the member, as reading leaves an absent field
    /// alone.
    /// </summary>
    public int userELO = 1500;
    public int userBestELO = 1500;
    public List<int> openChallengeIDs = [];
    public string currentSeason = "0";
    public List<ChallengeManager.ChallengeModifiers> challengeModifiers = [];
    public string? gameState;
    public string? lastSolvableGameState;
    public List<HighscoreSynchData> highscoreSynchData = [];
}

public sealed class HighscoreSynchData
{
    public string? leaderBoardType;
    public string? score;
}

[JsonSerializable(typeof(PersistentData))]
[JsonSerializable(typeof(GeneralSaveData))]
[JsonSerializable(typeof(Unlocks))]
internal sealed partial class PersistentJson : JsonSerializerContext
{
    /// <summary>
    /// Without IncludeFields the serializer would skip these public fields. Respecting the
    /// annotations makes a null for a non-nullable member, such as currentSeason, an error that the
    /// manager treats as damage.
    /// </summary>
    public static PersistentJson Stored { get; } = new(new JsonSerializerOptions
    {
        IncludeFields = true,
        RespectNullableAnnotations = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    });
}
