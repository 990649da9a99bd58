namespace Tarnwick.Game.Framework.Records;

/// <summary>Someone who follows a named counter. The group is an id of the caller's choice, by which it stops listening.</summary>
public sealed record Boosterlistener(int group, string booster, Action? callback);
