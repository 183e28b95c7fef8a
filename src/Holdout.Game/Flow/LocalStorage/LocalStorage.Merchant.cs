namespace Holdout.Game.Flow;

public sealed partial class LocalStorage
{
    // The save files' own partial declares this same field; one of the two goes when they meet.
    public MerchantData merchantData = new();
}
