namespace Quorvane.Engine.Platform.Sharing;

/// <summary>The system's way of sharing; it never throws: what could not be done shows in the receipt and the log.</summary>
public interface IShareSheet
{
    ShareReceipt Share(ShareRequest request);
}
