using Yardworks.Core;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;
using Yardworks.Services.Online;

namespace Yardworks.UI;

/// <summary>
/// The developers' panel behind the options window's hidden button: the push-message token with a copy
/// button, a page of test operations and a page that checks the vehicle pictures.
/// </summary>
public partial class WC_AdminPanel : WindowController
{
    public InputField inp_FirebaseMessageID = null!;
    public Button btn_CopyFirebaseMessageID = null!;
    public Button btn_PageTests = null!, btn_PagePictures = null!;
    public SceneObject TestsPage = null!, PicturesPage = null!;

    protected internal override void Awake()
    {
        Listen(() => FirebaseCloudMessaging.OnMessageTokenReceived += OnMessageTokenReceived,
            () => FirebaseCloudMessaging.OnMessageTokenReceived -= OnMessageTokenReceived);
        Listen(() => GameController.OnHiddenButtonClicked += ShowAdminPanel, () => GameController.OnHiddenButtonClicked -= ShowAdminPanel);
        UI_C_CopyButton.Bind(btn_CopyFirebaseMessageID, () => inp_FirebaseMessageID.text);
        btn_PageTests.SetOnlyAction(() => ShowPage(TestsPage));
        btn_PagePictures.SetOnlyAction(() => ShowPage(PicturesPage));
        base.Awake();
    }

    // The token received so far; none before the messaging service has given one.
    protected internal override void Start() => OnMessageTokenReceived(GameController.Instance?.CloudMessagingToken ?? "");

    public void ShowAdminPanel() => OpenWindow();

    public void OnMessageTokenReceived(string MessageToken) => inp_FirebaseMessageID.text = MessageToken;

    public void ShowPage(SceneObject page)
    {
        TestsPage.SetActive(page == TestsPage);
        PicturesPage.SetActive(page == PicturesPage);
    }
}
