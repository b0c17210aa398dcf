/*
 * Ties one item id to the amount an invitation reward grants.
 */
namespace Yardworks.Catalogue;

public class InvitationRewardItem
{
    public int ItemID;
    public int Amount;
}
