using System.Globalization;

namespace Stormkin.Game;

/// <summary>
/// How every screen writes an amount: digits grouped by thousands ("2,500"), and a quantity of
/// something given or held with its "x" in front ("x2,500"), so the same number reads the same
/// wherever it stands.
/// </summary>
public static class Amounts
{
    public static string Count(long n) => n.ToString("#,0", CultureInfo.InvariantCulture);

    public static string Times(long n) => "x" + Count(n);
}
