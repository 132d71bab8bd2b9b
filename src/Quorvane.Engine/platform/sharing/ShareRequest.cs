namespace Quorvane.Engine.Platform.Sharing;

/// <summary>What a share hands to the system: a subject, a message and, when there is one, an image file.</summary>
public sealed record ShareRequest(string Subject, string Text, string? ImageFile);
