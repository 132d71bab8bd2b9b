using System.Text;

namespace Quorvane;

/// <summary>
/// How a player's name travels in the submit request's path: UTF-8, a space as "+", every byte
/// outside printable ASCII and every byte of the reserved set as "%" and two lower-case hex
/// digits; letters, digits and - . _ ( ) * ~ pass as they are.
/// </summary>
public static class LeaderboardNameEscaping
{
    private const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    public static string Escape(string name)
    {
        var escaped = new StringBuilder(name.Length);
        foreach (var value in Encoding.UTF8.GetBytes(name))
        {
            if (value == 0x20)
            {
                escaped.Append('+');
            }
            else if (value < 0x20 || value > 0x7E || Reserved.Contains((char)value, StringComparison.Ordinal))
            {
                escaped.Append('%').Append(value.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                escaped.Append((char)value);
            }
        }

        return escaped.ToString();
    }
}
