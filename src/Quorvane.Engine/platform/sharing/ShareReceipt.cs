namespace Quorvane.Engine.Platform.Sharing;

/// <summary>
/// What became of a share: <paramref name="KeptPicture"/> is where the player finds the picture
/// (null when the share had none or it could not be kept), <paramref name="TextCopied"/> whether the
/// message reached the clipboard, <paramref name="PictureProblem"/> why a picture the share had
/// could not be kept, in the player's words ("the pictures folder is read-only"); null otherwise.
/// </summary>
public sealed record ShareReceipt(string? KeptPicture, bool TextCopied, string? PictureProblem = null);
