/*
 * Defines the contract for saved-game slots. A slot is obtained by opening a filename or from the
 * selection screen, and is then passed to the calls that read or commit its data. Results come
 * through callbacks, with a status beside a nullable slot or byte array, so callers check both
 * before use.
 */
namespace Yardworks.Platform.Online;

public enum SavedGameRequestStatus { Success, TimeoutError, InternalError, AuthenticationError, BadInputError }
/// <summary>
/// UserClosedUI is separate from the error values, so a player backing out can be told from a
/// failure.
/// </summary>
public enum SelectUIStatus { SavedGameSelected, UserClosedUI, InternalError, TimeoutError, AuthenticationError, BadInputError }
public enum DataSource { ReadCacheOrNetwork, ReadNetworkOnly }
public enum ConflictResolutionStrategy { UseLongestPlaytime, UseOriginal, UseUnmerged, UseManual, UseLastKnownGood, UseMostRecentlySaved }

/// <summary>What the store tells about a slot: its name, whether it holds data, and its metadata.</summary>
public sealed record SavedGameSlot(string Filename, bool IsOpen, bool HasData, TimeSpan TotalTimePlayed, string Description, DateTime LastModifiedUtc, byte[]? CoverPng);

/// <summary>A metadata change committed with new data; a null cover leaves none.</summary>
public sealed record SavedGameUpdate(TimeSpan PlayedTime, string Description, byte[]? CoverPng);

public interface ISavedGames
{
    void OpenWithAutomaticConflictResolution(string filename, DataSource source, ConflictResolutionStrategy resolution,
        Action<SavedGameRequestStatus, SavedGameSlot?> answered);
    /// <summary>
    /// Takes metadata and data together, so neither is committed alone.
    /// </summary>
    void CommitUpdate(SavedGameSlot slot, SavedGameUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGameSlot?> answered);
    void ReadBinaryData(SavedGameSlot slot, Action<SavedGameRequestStatus, byte[]?> answered);
    void ShowSelectSavedGameUI(string title, uint maxDisplayedSavedGames, bool showCreateSaveUI, bool showDeleteSaveUI,
        Action<SelectUIStatus, SavedGameSlot?> answered);
}
