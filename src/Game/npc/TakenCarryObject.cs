using Vellumark.Store;
using Vellumark.Trade;

namespace Vellumark.Npc;

/// <summary>One product in a customer's basket: what it is, the object, the price it was taken at and its define value.</summary>
public sealed record TakenCarryObject(ProductType productType, CarryObject carryObject, float price, int defineValue);
