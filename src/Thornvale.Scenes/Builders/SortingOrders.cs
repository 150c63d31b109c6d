namespace Thornvale.Scenes.Builders;

/// <summary>Drawing order of the house's layers, back to front.</summary>
public static class SortingOrders
{
    public const int Floor = 0;
    public const int Walls = 1;
    public const int Rugs = 2;
    public const int Highlights = 3;
    public const int Furniture = 5;
    public const int Characters = 10;
    public const int Labels = 30;
}
