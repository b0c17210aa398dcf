using Yardworks.Core;
using Yardworks.Platform.Online;

namespace Yardworks.Services.Online;

/// <summary>
/// Holds the document database's handle. It is ready at services ready and again after every completed
/// sign-in, so listeners of <see cref="OnFireStoreReady"/> must take repeats.
/// </summary>
public partial class FirebaseController_FireStore : PellionSingleton<FirebaseController_FireStore>
{
    public delegate void FirebaseFStoreEventAction();

    public static event FirebaseFStoreEventAction? OnFireStoreReady;

    /// <summary>Once a second the store looks for changes that other installations made.</summary>
    const float ListenerPollSeconds = 1f;

    /// <summary>The first company load has been seen.</summary>
    public bool initialized;
    /// <summary>The document database; null until the services are ready.</summary>
    public IDocumentStore? FirestoreDB;

    protected internal override void Awake()
    {
        Listen(() => FirebaseController_AppCheck.OnFirebaseAppCheckTriggered += InitializeFirebase,
            () => FirebaseController_AppCheck.OnFirebaseAppCheckTriggered -= InitializeFirebase);
        Listen(() => FirebaseController_Auth.OnUserLoggedInToFirebase += OnUserLoggedInToFirebase,
            () => FirebaseController_Auth.OnUserLoggedInToFirebase -= OnUserLoggedInToFirebase);
        companyLoads = Listen(() => Company.OnCompanyDataLoaded += Company_OnCompanyDataLoaded, () => Company.OnCompanyDataLoaded -= Company_OnCompanyDataLoaded);
        base.Awake();
    }

    public void InitializeFirebase()
    {
        if (FirebaseController_AppCheck.Instance?.FBApp is not { } app) return;
        FirestoreDB = app.Store;
        if (FirestoreDB is FolderDocumentStore && !IsInvoking(nameof(PollListeners)))
            InvokeRepeating(nameof(PollListeners), ListenerPollSeconds, ListenerPollSeconds);
        On_FireStoreReady();
    }

    public void OnUserLoggedInToFirebase() => InitializeFirebase();

    public void PollListeners() => (FirestoreDB as FolderDocumentStore)?.Poll();

    public void On_FireStoreReady() => OnFireStoreReady?.Invoke();
}
