namespace Tarnwick.Levels.Authoring;

/// <summary>What an authoring operation did: whether the database changed, and the line to tell the author.</summary>
public readonly record struct AuthoringResult(bool Changed, bool Failed, string Message);
