// The scene folder is the Yardworks.Composition namespace, so that it never hides the Scene class.
// Every folder is its own namespace and the project imports them all; these keep the imports valid
// while a folder has no types yet.
namespace Yardworks.Town { }
namespace Yardworks.Services { }
namespace Yardworks.Platform { }
namespace Yardworks.Core { }
namespace Yardworks.Catalogue { }
namespace Yardworks.UI { }
namespace Yardworks.Yard { }
namespace Yardworks.Economy { }
namespace Yardworks.Composition { }
