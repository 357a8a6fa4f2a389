using Ringfall.Engine.Rendering;

namespace Ringfall.Game.Economy;

/// <summary>How a currency is drawn beside its amounts: a round badge with a rim and a symbol on it.</summary>
public sealed record CurrencyIcon(Color Fill, Color Rim, string Symbol);
