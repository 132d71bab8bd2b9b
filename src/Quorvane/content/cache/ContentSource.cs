namespace Quorvane;

/// <summary>Where a start's art and sound came from.</summary>
public enum ContentSource
{
    /// <summary>The user's cache file of this build.</summary>
    Cache,

    /// <summary>The content file that came with the game, beside its executable.</summary>
    Shipped,

    /// <summary>Made by the recipes, since no usable file was there.</summary>
    Generated,
}
