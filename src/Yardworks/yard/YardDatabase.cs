using Yardworks.Core;
using Yardworks.Platform;

namespace Yardworks.Yard;

/// <summary>The save connection the vehicle records read and write; null before the database controller is up.</summary>
internal static class YardDatabase
{
    internal static SqlAccessLayer? Current => DatabaseController.Instance?.dbManager;
}
