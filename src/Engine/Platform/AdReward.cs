namespace Fennick.Engine.Platform;

/// <summary>The reward an advert reports: a label and an amount.</summary>
public sealed record AdReward(string Label, int Amount);
