using System.Globalization;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;
using Quorvane.Engine.UI;

namespace Quorvane;

/// <summary>
/// One ranking row of the leaderboard dialog: "rank. name" and "Level: n", the first five ranks in
/// their own colours. A name too long for its place is cut with "…", so it never runs into the level.
/// </summary>
public sealed class LeaderboardItemController : Behaviour
{
    /// <summary>The colours of ranks 1 to 5: red, yellow, blue, green, magenta.</summary>
    internal static readonly Color[] RankColors =
    [
        new(1f, 0f, 0f, 1f),
        new(1f, 0.92156863f, 0.015686275f, 1f),
        new(0f, 0f, 1f, 1f),
        new(0f, 1f, 0f, 1f),
        new(1f, 0f, 1f, 1f),
    ];

    internal Label usernameTxt = null!;
    internal Label levelTxt = null!;

    public void OnSetup(int indexRank, PlayerLeaderboardData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Transform.LocalScale = System.Numerics.Vector2.One;
        TextEllipsis.SetShortened(usernameTxt, indexRank.ToString(CultureInfo.InvariantCulture) + ". " + data.Name);
        TextEllipsis.SetShortened(levelTxt, "Level: " + data.BestLevel.ToString(CultureInfo.InvariantCulture));
        if (indexRank >= 1 && indexRank <= RankColors.Length)
        {
            usernameTxt.Color = RankColors[indexRank - 1];
            levelTxt.Color = RankColors[indexRank - 1];
        }
    }
}
