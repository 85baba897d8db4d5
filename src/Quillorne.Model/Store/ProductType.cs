namespace Quillorne.Model;

/// <summary>Every kind of product the store sells.</summary>
public enum ProductType
{
    None = 0,
    Pack1 = 1,
    Pack2 = 2,
    Pack3 = 3,
    Pack4 = 4,
    Pack5 = 5,
    Pack6 = 6,
    Pack7 = 7,
    Pack8 = 8,
    Pack9 = 9,
    SpecialOffer1 = 41,
    SpecialOffer2 = 42,
    SpecialOffer3 = 43,
    WelcomeOffer1 = 51,
    WelcomeOffer2 = 52,
    WelcomeOffer3 = 53,
    ExtraSpin = 71,
    PiggyBank = 81,
    MonthlyOffer1 = 100,
    MonthlyOffer2 = 101,
    RenewableOffer1 = 120,
    RenewableOffer2 = 121,
}

/// <summary>Where a store screen was opened from.</summary>
public enum PaymentPlace
{
    Store = 0,
    InGame = 1,
}
