/*
 * Signs a local player in and keeps that player's saved games as files in one folder per slot. The
 * sign-in object passes itself to the slot store as its account, so opening, committing, reading
 * and selecting a slot check the same signed-in flag at the moment of the call. A slot has to be
 * opened first, because commit and read refuse one whose IsOpen is false. Those three do their
 * file work before they return and post only the answer to the main thread, so callbacks arrive
 * later than the call.
 */
namespace Yardworks.Platform.Online;

/// <summary>
/// Game services on this machine: a local player profile (made by the interactive sign-in, which is a
/// window of the game), and saved-game slots as folders. The auth code is new for each sign-in and is
/// never written anywhere.
/// </summary>
public sealed class LocalGameServices : IGameServices
{
    public const string ProfileFileName = "game-services-player.json";
    /// <summary>The saved-game slots' folder in the data folder, unless a setting names another.</summary>
    public const string SlotFolderName = "cloud-slots";
    readonly string profilePath;
    readonly bool signInFails;
    /// <summary>
    /// Starts false even when a profile file exists; a successful Authenticate or Finish sets it,
    /// and nothing here clears it again.
    /// </summary>
    bool authenticated;

    public LocalGameServices(string dataDir, OnlineStandInOptions options, IClock clock)
    {
        profilePath = Path.Combine(dataDir, ProfileFileName);
        // Only the exact text "error" counts. It fails the silent Authenticate as well as the
        // interactive sign-in.
        signInFails = options.GameServicesSignIn == "error";
        // Handing over "this" before construction ends works because the slot store's constructor
        // only keeps the reference. The profile stays in the data folder even when the slots are
        // moved, so installations sharing slots still have their own players.
        SavedGames = new FolderSavedGames(options.CloudSlotFolder ?? Path.Combine(dataDir, SlotFolderName), this, clock);
    }

    public ISavedGames SavedGames { get; }
    public bool IsAuthenticated => authenticated;

    public void Activate() { }

    sealed record Profile(string Name);

    public void Authenticate(Action<bool> answered)
    {
        bool ok = !signInFails && ReadProfile() != null;
        MainThread.Post(() =>
        {
            // Or-ing keeps a sign-in that finished in the meantime: if no profile was found (ok is
            // false) but Finish has since set the flag, true | false stays true.
            authenticated |= ok;
            answered(ok);
        });
    }

    public void ManuallyAuthenticate(Action<SignInStatus> answered)
    {
        // With signInFails set, the short-circuit means the screen is not even requested. Finish
        // runs inside the posted action, so the profile is written and the flag changed just
        // before the answer goes out.
        if (signInFails || !GameServicesScreens.RequestSignIn(name => MainThread.Post(() => answered(Finish(name)))))
            MainThread.Post(() => answered(SignInStatus.InternalError));
    }

    SignInStatus Finish(string? name)
    {
        // A null name means the player backed out; the stored profile and the flag stay as they
        // were.
        if (name == null) return SignInStatus.Canceled;
        try
        {
            GameJson.WriteFileAtomically(profilePath, GameJson.Serialize(new Profile(name.Trim())));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The game-services profile could not be written: " + e.Message);
            return SignInStatus.InternalError;
        }
        // Reached only once the profile is on disk, so a failed write answers InternalError
        // without signing the player in.
        authenticated = true;
        return SignInStatus.Success;
    }

    public void RequestServerSideAccess(bool forceRefreshToken, Action<string> answered)
    {
        // Made afresh at each call: "4/" and 32 hex digits, 34 characters in all, or an empty text
        // while nobody is signed in.
        string code = authenticated ? "4/" + RandomText.Get(RandomText.LowerHex, 32) : "";
        MainThread.Post(() => answered(code));
    }

    Profile? ReadProfile()
    {
        if (!File.Exists(profilePath)) return null;
        try
        {
            // The pattern turns both a null result and a missing or empty name into "no profile".
            return GameJson.Deserialize<Profile>(BoundedFile.ReadAllText(profilePath, BoundedFile.Record), ProfileFileName) is { Name.Length: > 0 } p ? p : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{ProfileFileName} cannot be read ({e.Message}); the player is not signed in.");
            return null;
        }
    }
}

/// <summary>
/// Saved-game slots in a folder (a setting may move it, so two installations can share it): one folder per
/// slot holding its data, its metadata and its cover picture. Only a signed-in player reaches them.
/// </summary>
public sealed class FolderSavedGames : ISavedGames
{
    const string DataFile = "data.bin", MetaFile = "slot.json", CoverFile = "cover.png";
    readonly string root;
    readonly IGameServices account;
    readonly IClock clock;

    public FolderSavedGames(string root, IGameServices account, IClock clock)
    {
        this.root = root;
        this.account = account;
        this.clock = clock;
    }

    /// <summary>
    /// Play time is stored as plain seconds: 90 minutes is written as 5400 and turned back by
    /// TimeSpan.FromSeconds in Read.
    /// </summary>
    sealed record SlotMeta(double PlayedSeconds, string Description, DateTime SavedAtUtc);

    public void OpenWithAutomaticConflictResolution(string filename, DataSource source, ConflictResolutionStrategy resolution,
        Action<SavedGameRequestStatus, SavedGameSlot?> answered)
    {
        // The name becomes a folder under the root, so it must be a single path segment. A bad one
        // throws at once instead of reaching the callback.
        if (!DocumentPath.IsValidSegment(filename))
            throw new ArgumentException($"\"{filename}\" is no slot name", nameof(filename));
        SavedGameRequestStatus status = account.IsAuthenticated ? SavedGameRequestStatus.Success : SavedGameRequestStatus.AuthenticationError;
        // A slot that was never saved opens too: Read then reports no data, zero play time and the
        // earliest date.
        SavedGameSlot? slot = status == SavedGameRequestStatus.Success ? Read(filename) with { IsOpen = true } : null;
        MainThread.Post(() => answered(status, slot));
    }

    public void CommitUpdate(SavedGameSlot slot, SavedGameUpdate update, byte[] data, Action<SavedGameRequestStatus, SavedGameSlot?> answered)
    {
        if (!slot.IsOpen || !account.IsAuthenticated || !DocumentPath.IsValidSegment(slot.Filename))
        {
            MainThread.Post(() => answered(SavedGameRequestStatus.BadInputError, null));
            return;
        }
        SavedGameRequestStatus status = SavedGameRequestStatus.Success;
        try
        {
            string folder = Path.Combine(root, slot.Filename);
            Directory.CreateDirectory(folder);
            GameJson.WriteFileAtomically(Path.Combine(folder, DataFile), data);
            // Without a new cover the old one is removed, so the slot does not show an earlier
            // save's picture. File.Delete accepts a missing file, and the folder exists by now.
            if (update.CoverPng != null) GameJson.WriteFileAtomically(Path.Combine(folder, CoverFile), update.CoverPng);
            else File.Delete(Path.Combine(folder, CoverFile));
            // Written last, so a failure in an earlier step leaves the previous metadata and its
            // save time in place.
            GameJson.WriteFileAtomically(Path.Combine(folder, MetaFile),
                GameJson.Serialize(new SlotMeta(update.PlayedTime.TotalSeconds, update.Description, clock.UtcNow)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The saved game could not be written: " + e.Message);
            status = SavedGameRequestStatus.InternalError;
        }
        // Read back from disk with IsOpen false, so the slot in the answer must be opened again
        // before another commit.
        SavedGameSlot? written = status == SavedGameRequestStatus.Success ? Read(slot.Filename) : null;
        MainThread.Post(() => answered(status, written));
    }

    public void ReadBinaryData(SavedGameSlot slot, Action<SavedGameRequestStatus, byte[]?> answered)
    {
        byte[]? data = null;
        var status = SavedGameRequestStatus.Success;
        if (!slot.IsOpen || !account.IsAuthenticated || !DocumentPath.IsValidSegment(slot.Filename))
            status = SavedGameRequestStatus.BadInputError;
        else
            try
            {
                string file = Path.Combine(root, slot.Filename, DataFile);
                // An empty slot answers Success with an empty array; null data comes only with a
                // failure status.
                data = File.Exists(file) ? BoundedFile.ReadAllBytes(file, BoundedFile.CloudSnapshot) : [];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("The saved game could not be read: " + e.Message);
                status = SavedGameRequestStatus.InternalError;
            }
        MainThread.Post(() => answered(status, data));
    }

    /// <summary>The selection screen shows the slots there are; this game keeps only one, so it is the first.</summary>
    public void ShowSelectSavedGameUI(string title, uint maxDisplayedSavedGames, bool showCreateSaveUI, bool showDeleteSaveUI,
        Action<SelectUIStatus, SavedGameSlot?> answered)
    {
        if (!account.IsAuthenticated)
        {
            MainThread.Post(() => answered(SelectUIStatus.AuthenticationError, null));
            return;
        }
        // Picked once, before the screen opens, so the answer and the delete action both refer to
        // this slot. It is null when no slot holds data.
        SavedGameSlot? slot = Slots().FirstOrDefault();
        bool shown = GameServicesScreens.RequestSelection(new SelectionRequest(slot,
            status => MainThread.Post(() => answered(status, status == SelectUIStatus.SavedGameSelected ? slot : null)),
            () =>
            {
                if (slot != null) Delete(slot.Filename);
            }));
        if (!shown) MainThread.Post(() => answered(SelectUIStatus.InternalError, null));
    }

    /// <summary>
    /// A failure is only logged; the caller is not told.
    /// </summary>
    void Delete(string filename)
    {
        if (!DocumentPath.IsValidSegment(filename)) return;
        string folder = Path.Combine(root, filename);
        try
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The saved game could not be deleted: " + e.Message);
        }
    }

    /// <summary>
    /// Folders with unsuitable names or no data file are passed over. The newest save comes first,
    /// and a slot without readable metadata sorts last because its date is DateTime.MinValue.
    /// </summary>
    IEnumerable<SavedGameSlot> Slots() =>
        !Directory.Exists(root) ? [] : Directory.GetDirectories(root).Select(Path.GetFileName).Where(DocumentPath.IsValidSegment)
            .Select(name => Read(name!)).Where(s => s.HasData).OrderByDescending(s => s.LastModifiedUtc);

    SavedGameSlot Read(string filename)
    {
        string folder = Path.Combine(root, filename);
        SlotMeta? meta = null;
        byte[]? cover = null;
        try
        {
            string metaFile = Path.Combine(folder, MetaFile), coverFile = Path.Combine(folder, CoverFile);
            if (File.Exists(metaFile)) meta = GameJson.Deserialize<SlotMeta>(BoundedFile.ReadAllText(metaFile, BoundedFile.Record), "the saved game's metadata");
            if (File.Exists(coverFile)) cover = BoundedFile.ReadAllBytes(coverFile, BoundedFile.Picture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The saved game's metadata could not be read: " + e.Message);
        }
        // HasData depends on the data file alone, so a save whose metadata is missing or could not
        // be read is still offered, with default details.
        return new SavedGameSlot(filename, false, File.Exists(Path.Combine(folder, DataFile)),
            TimeSpan.FromSeconds(meta?.PlayedSeconds ?? 0), meta?.Description ?? "", meta?.SavedAtUtc ?? DateTime.MinValue, cover);
    }
}
