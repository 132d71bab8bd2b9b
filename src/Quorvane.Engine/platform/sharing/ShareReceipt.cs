namespace Quorvane.Engine.Platform.Sharing;

/// <summary>
/// What became of a share: <paramref name="KeptPicture"/> is where the player finds the picture
/// (null when the share had none or it could not be kept), <paramref name="TextCopied"/> whether the
/// message reached the clipboard.
/// </summary>
public sealed record ShareReceipt(string? KeptPicture, bool TextCopied);
