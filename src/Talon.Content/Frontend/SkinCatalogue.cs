namespace Talon.Content.Frontend;

/// <summary>The shop's skins in list order: a display name and a price in coins. Skin 0 is free.</summary>
public static class SkinCatalogue
{
    public static readonly (string Name, int Cost)[] Skins =
    {
        ("Olive", 0),
        ("Tiger", 300),
        ("Leopard", 500),
        ("Desert", 800),
        ("Night", 1000),
        ("Arctic", 1500),
        ("Crimson", 2000),
        ("Golden", 3000),
    };
}
