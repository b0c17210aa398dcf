using System.Globalization;

namespace Yardworks.Platform.Online;

/// <summary>The document service's own rules on writes, checked against the signed-in user of the installation that writes.</summary>
public interface IStoreRules
{
    /// <summary>
    /// Null when the write may go ahead; else why not. <paramref name="fields"/> is the whole document for
    /// a set, the one changed field for an update.
    /// </summary>
    string? Refusal(string? userId, string[] documentPath, bool exists, IReadOnlyDictionary<string, object?> fields, bool update);
}

/// <summary>
/// The rules of the invitation documents "InvitationRewards"/inviter/"Invitations"/invitee: only the invitee
/// named creates one, for someone else, with its name, the reward of <see cref="InvitationEnergyReward"/>
/// and the server's time; only the inviter changes it, and only its reward, to 0. Nothing else is written
/// under "InvitationRewards". Other collections are open.
/// </summary>
public sealed class InvitationStoreRules : IStoreRules
{
    public const string Collection = "InvitationRewards", Invitations = "Invitations";
    public const string UserName = "UserName", EnergyReward = "EnergyReward", InsertTimestamp = "InsertTimestamp";
    /// <summary>The energy every invitation is created with; the game's invitation reward setting has the same value.</summary>
    public const int InvitationEnergyReward = 50;

    public string? Refusal(string? userId, string[] documentPath, bool exists, IReadOnlyDictionary<string, object?> fields, bool update)
    {
        if (documentPath[0] != Collection) return null;
        if (documentPath.Length != 4 || documentPath[2] != Invitations) return "only invitations are written there";
        string inviter = documentPath[1], invitee = documentPath[3];
        if (string.IsNullOrEmpty(userId)) return "nobody is signed in";
        if (!exists)
        {
            if (userId != invitee) return "an invitation is created only by the invitee it names";
            if (inviter == invitee) return "nobody invites themselves";
            bool wellFormed = fields.Count == 3
                && fields.TryGetValue(UserName, out object? name) && name is string
                && fields.TryGetValue(EnergyReward, out object? reward) && IsWhole(reward, InvitationEnergyReward)
                && fields.TryGetValue(InsertTimestamp, out object? time) && DocumentValue.IsServerTimestamp(time);
            return wellFormed ? null : $"an invitation holds its {UserName}, an {EnergyReward} of {InvitationEnergyReward} and the server's {InsertTimestamp}";
        }
        if (!update) return "an invitation is never written over";
        if (userId != inviter) return "only the inviter collects an invitation";
        return fields.Count == 1 && fields.TryGetValue(EnergyReward, out object? collected) && IsWhole(collected, 0)
            ? null : $"only {EnergyReward} is changed, and only to 0";
    }

    static bool IsWhole(object? value, long expected) => value is int or long && Convert.ToInt64(value, CultureInfo.InvariantCulture) == expected;
}
