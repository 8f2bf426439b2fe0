using System.Collections;
using Orefield.Game.Code.ResourcesSystem;
using Orefield.Game.Code.Values;

namespace Orefield.Benchmarks.Pacing;

/// <summary>Something the player means to buy: its price and its split, the income it adds, and how the screen buys it.</summary>
/// <param name="Kind">What it is (a stage, the storage, the tank, a refill, a room, a cycle), for the run's journal.</param>
/// <param name="Cost">The price, stated in money.</param>
/// <param name="Split">How the price is paid; a plain money price when it has no rows.</param>
/// <param name="Gain">The income per second it adds.</param>
/// <param name="Buy">Taps through the screens that buy it.</param>
public sealed record Purchase(string Kind, BigDouble Cost, ResourcesPurchaseConfig Split, BigDouble Gain, Func<IEnumerator> Buy);
