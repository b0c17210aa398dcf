namespace Yardworks.Catalogue;

/// <summary>The catalogue file cannot be used; the message names the file and the row at fault.</summary>
public sealed class CatalogueException(string message, Exception? inner = null) : Exception(message, inner);
