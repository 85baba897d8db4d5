namespace Quillorne.Game;

/// <summary>A popup that puts one product on show: a deal, an offer's first card, the extra spin, a promotion.</summary>
public interface IOfferPopup
{
    /// <summary>Null while the popup shows no product.</summary>
    StoreProduct? OfferedProduct { get; }

    /// <summary>The coins that the product on show gives, bonus included.</summary>
    long OfferedCoinTotal { get; }
}
