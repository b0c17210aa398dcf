using System.Globalization;
using Yardworks.Platform;
using Yardworks.Services.Online;

namespace Yardworks.Core;

// The ways out to the game's support: the support mail and the forum. Addresses are settings.
public partial class GameController
{
    public const string Setting_SupportMailAddress = "SupportMailAddress";
    public const string Setting_ForumAddress = "ForumAddress";

    /// <summary>Starts every prepared mail's body: the player writes above the line.</summary>
    public const string MailDivider = "\n\n-------------------------------------------------\nWrite your message above this Line.\n";

    const string SupportMailText =
        MailDivider + "Please don't delete UserID and MessageToken!\nWe need it to control your data in case of an error.\n\n";

    /// <summary>The user id of the anonymous sign-in; empty until it has completed.</summary>
    public static string SignedInUserId =>
        FirebaseController_Auth.Instance?.FBUser?.UserId ?? "";

    /// <summary>"[QVX][Android][V45][English]": the database version and the chosen language, as the support team sorts its mail.</summary>
    public static string SupportMailSubject(string suffix = "")
    {
        int version = DatabaseController.Instance?.DatabaseVersion ?? 0;
        string language = Engine.Prefs.GetString(GameSettings.PlayerPrefs_UserLanguage, "English");
        return string.Create(CultureInfo.InvariantCulture, $"[QVX][Android][V{version}][{language}]{suffix}");
    }

    /// <summary>Opens a mail to the support address with the ids that let support find the player's data.</summary>
    public void SendEmailToSupport() => SendEmailToSupport("");

    /// <summary>As <see cref="SendEmailToSupport()"/>, with the player's own text above the line.</summary>
    public void SendEmailToSupport(string message) => Engine.Links.Open(SupportMailLink(message));

    /// <summary>The mail to support with the player's text above the line and the ids below it.</summary>
    public string SupportMailLink(string message)
    {
        string body = message + SupportMailText;
        if (SignedInUserId.Length > 0) body += "\nUserID:" + SignedInUserId;
        if (CloudMessagingToken.Length > 0) body += "\nMessageToken:" + CloudMessagingToken;
        return MailLink(AppSettings.GetString(Setting_SupportMailAddress), SupportMailSubject(), body);
    }

    public static string ForumAddress => AppSettings.GetString(Setting_ForumAddress);

    public void OpenForum() => Engine.Links.Open(ForumAddress);

    /// <summary>
    /// A mailto address with its subject and body percent-encoded, so that no value can add fields or
    /// break the address. The body starts with an encoded carriage return, as mail clients expect.
    /// </summary>
    public static string MailLink(string address, string subject, string body) =>
        "mailto:" + address + "?subject=" + Uri.EscapeDataString(subject) + "&body=%0D" + Uri.EscapeDataString(body);
}
