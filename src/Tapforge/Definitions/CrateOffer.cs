namespace Tapforge.Definitions;

/// <summary>
/// One kind of crate in the crate shop: its picture and name, its price in refined metal, the key
/// that opens it with that key's price, and the catalogue its items come from.
/// </summary>
public sealed record CrateOffer(string Kind, string Title, int Price, string KeyKind, string KeyTitle, int KeyPrice, IReadOnlyList<string> Contents);
