using Yardworks.Core;
using Yardworks.Platform;
using Yardworks.Platform.Scene;
using Yardworks.Platform.UI;

namespace Yardworks.Services.Prompts;

/// <summary>
/// Permissions that each grant diamonds once: one row per permission not yet rewarded. The first press asks
/// the device for a permission it lacks; a press once it is granted takes the bonus and removes the row.
/// </summary>
public partial class Android_RequestPermissionScript : Component
{
    public const string BonusReferencePrefix = "Permission Bonus: ";
    /// <summary>The term of a permission's name as the player reads it; the key itself stays the preference's name.</summary>
    public const string NameTermPrefix = "PermissionName_";

    public SceneObject ScrollViewContainer = null!;
    public readonly Dictionary<string, int> AndroidPermissions = new() { ["NOTIFICATIONS"] = 5 };
    public SceneObject prefab_PermissionButton = null!;
    public readonly Dictionary<string, SceneObject> PermissionButtons = new();

    protected internal override void Start()
    {
        foreach ((string permission, int diamonds) in AndroidPermissions)
        {
            if (PermissionButtons.ContainsKey(permission) || Engine.Prefs.GetInt(permission) != 0) continue;
            SceneObject row = prefab_PermissionButton.Instantiate(ScrollViewContainer);
            row.Name = "Permission_" + permission;
            string name = NameTermPrefix + permission;
            row.Find("btn_GivePermission/txt_permissionName")!.GetComponent<Text>()!.Localised(name);
            row.Find("txt_RewardName")!.GetComponent<Text>()!.Localised(() => GameFormat.Diamonds(diamonds));
            row.Find("txt_Description")!.GetComponent<Text>()!.Localised(() => Engine.Localisation.Format("PermissionDescription", Engine.Localisation.Get(name)));
            row.Find("btn_GivePermission")!.GetComponent<Button>()!.SetOnlyAction(() => GetPermissionBonus(permission));
            row.SetActive(true);
            PermissionButtons[permission] = row;
        }
    }

    public void GetPermissionBonus(string permission)
    {
        bool rowShown = PermissionButtons.TryGetValue(permission, out SceneObject? row);
        if (Engine.Prefs.GetInt(permission) != 0)
        {
            row?.Destroy();
            return;
        }
        if (!Engine.Permissions.IsGranted(getPermissionFromString(permission)))
        {
            // The player presses again once it is granted.
            RequestPermission(permission);
            return;
        }
        if (!rowShown) return;
        // The mark follows the grant, so a balance that cannot take it leaves the row to try again.
        if (GameController.Instance?.AddDiamond(AndroidPermissions[permission], BonusReferencePrefix + permission) != true) return;
        Engine.Prefs.SetInt(permission, 1);
        Engine.Prefs.Save();
        PermissionButtons.Remove(permission);
        row!.Destroy();
    }

    public void RequestPermission(string permission) => RequestPlatformPermission(getPermissionFromString(permission));

    /// <summary>Asks the device for a permission it lacks; a request that fails is logged and changes nothing.</summary>
    public static void RequestPlatformPermission(string platformName)
    {
        try
        {
            if (!Engine.Permissions.IsGranted(platformName)) Engine.Permissions.Request(platformName);
        }
        catch (Exception e)
        {
            Log.Error("##PELLION## WC_FreeDiamondWindow RequestPermission" + e.Message);
        }
    }

    public static string getPermissionFromString(string permission) => permission switch
    {
        "ACCESS_FINE_LOCATION" => "android.permission.ACCESS_FINE_LOCATION",
        "ACCESS_COARSE_LOCATION" => "android.permission.ACCESS_COARSE_LOCATION",
        "READ_EXTERNAL_STORAGE" => "android.permission.READ_EXTERNAL_STORAGE",
        "WRITE_EXTERNAL_STORAGE" => "android.permission.WRITE_EXTERNAL_STORAGE",
        "NOTIFICATIONS" => "android.permission.POST_NOTIFICATIONS",
        _ => "",
    };
}

/// <summary>Asks at start for the location and storage permissions the game was made to use.</summary>
public sealed class PermissionsRequester : Component
{
    static readonly string[] Asked =
    [
        "android.permission.ACCESS_FINE_LOCATION", "android.permission.ACCESS_COARSE_LOCATION",
        "android.permission.READ_EXTERNAL_STORAGE", "android.permission.WRITE_EXTERNAL_STORAGE",
    ];

    protected internal override void Start()
    {
        foreach (string permission in Asked) Android_RequestPermissionScript.RequestPlatformPermission(permission);
    }
}

/// <summary>Asks at start for the coarse location.</summary>
public sealed class CheckPermissions : Component
{
    protected internal override void Start() =>
        Android_RequestPermissionScript.RequestPlatformPermission("android.permission.ACCESS_COARSE_LOCATION");
}
