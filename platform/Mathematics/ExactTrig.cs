namespace Platform;

/// <summary>
/// Sines, cosines, tangents and arc functions that give the same bits on every machine: range
/// reduction and polynomials in double precision, with additions, multiplications and divisions
/// only (each exactly rounded by IEEE 754, never fused), then one rounding to float. The runtime's
/// own functions may differ by the last bit between processors and libraries; whatever decides
/// where a ball goes uses these instead, so a replay ends on the same board everywhere.
/// </summary>
public static class ExactTrig
{
    // π/2 in three parts: the first two hold 32 significant bits each, so k times each is exact
    // for the angles the game uses (|k| below 2^20), and the reduction loses nothing.
    private const double HalfPiHigh = 1.5707963267341256;
    private const double HalfPiMiddle = 6.077100506303966e-11;
    private const double HalfPiLow = 2.0222662487959506e-21;
    private const double TwoOverPi = 0.6366197723675814;
    private const double QuarterPi = 0.7853981633974483;
    private const double HalfPi = 1.5707963267948966;
    private const double Pi = 3.141592653589793;
    private const double TanEighthPi = 0.41421356237309503;

    /// <summary>Beyond this the reduction is no longer exact; no game angle comes near it.</summary>
    private const double LargestReducible = 1e6;

    public static float Sin(float radians) => (float)Sin((double)radians);

    public static float Cos(float radians) => (float)Cos((double)radians);

    public static float Tan(float radians) => (float)Tan((double)radians);

    public static float Acos(float x) => (float)Acos((double)x);

    public static float Atan2(float y, float x) => (float)Atan2((double)y, (double)x);

    public static double Sin(double radians)
    {
        int quadrant = Reduce(radians, out double r);
        return (quadrant & 3) switch
        {
            0 => SinPolynomial(r),
            1 => CosPolynomial(r),
            2 => -SinPolynomial(r),
            _ => -CosPolynomial(r),
        };
    }

    public static double Cos(double radians)
    {
        int quadrant = Reduce(radians, out double r);
        return (quadrant & 3) switch
        {
            0 => CosPolynomial(r),
            1 => -SinPolynomial(r),
            2 => -CosPolynomial(r),
            _ => SinPolynomial(r),
        };
    }

    public static double Tan(double radians)
    {
        int quadrant = Reduce(radians, out double r);
        double sin = SinPolynomial(r), cos = CosPolynomial(r);
        return (quadrant & 1) == 0 ? sin / cos : -cos / sin;
    }

    /// <summary>The arc cosine in [0, π]; NaN outside [−1, 1].</summary>
    public static double Acos(double x)
    {
        if (double.IsNaN(x) || x < -1.0 || x > 1.0) return double.NaN;
        return Atan2(Math.Sqrt((1.0 - x) * (1.0 + x)), x);
    }

    /// <summary>The angle of the point (x, y) in (−π, π], as the runtime's Atan2 for finite input.</summary>
    public static double Atan2(double y, double x)
    {
        if (double.IsNaN(x) || double.IsNaN(y)) return double.NaN;
        if (x == 0.0 && y == 0.0) return double.IsNegative(x) ? (double.IsNegative(y) ? -Pi : Pi) : y;
        double ax = Math.Abs(x), ay = Math.Abs(y);
        // The angle of (ax, ay) in [0, π/2], from the smaller ratio so it stays in [0, 1].
        double angle = ay <= ax ? Atan01(ay / ax) : HalfPi - Atan01(ax / ay);
        if (double.IsNegative(x)) angle = Pi - angle;
        return double.IsNegative(y) ? -angle : angle;
    }

    // Arc tangent on [0, 1]: above tan(π/8) the identity atan t = π/4 + atan((t − 1)/(t + 1))
    // brings the argument under 0.415, where the series has shrunk below double precision.
    private static double Atan01(double t)
    {
        if (double.IsInfinity(t)) return HalfPi;
        if (t <= TanEighthPi) return AtanSeries(t);
        return QuarterPi + AtanSeries((t - 1.0) / (t + 1.0));
    }

    private static double AtanSeries(double t)
    {
        double t2 = t * t;
        double sum = 0.0;
        for (int n = 23; n >= 0; n--) sum = 1.0 / (2 * n + 1) * ((n & 1) == 0 ? 1.0 : -1.0) + t2 * sum;
        return t * sum;
    }

    // r = x − k·π/2 with |r| ≤ π/4, and k's two low bits (the quadrant).
    private static int Reduce(double x, out double r)
    {
        if (!double.IsFinite(x))
        {
            r = double.NaN;
            return 0;
        }
        // The remainder is exact; it brings a huge angle into [−π, π] before the split.
        if (Math.Abs(x) > LargestReducible) x = Math.IEEERemainder(x, 2 * Pi);
        double k = Math.Round(x * TwoOverPi);
        r = x - k * HalfPiHigh - k * HalfPiMiddle - k * HalfPiLow;
        return (int)((long)k & 3);
    }

    // Taylor series to r^19 and r^20 in nested form: on |r| ≤ π/4 the first left-out term is
    // below 2^-60 of the result.
    private static double SinPolynomial(double r)
    {
        double r2 = r * r;
        double tail = 1.0;
        for (int n = 9; n >= 1; n--) tail = 1.0 - r2 / ((2 * n) * (2 * n + 1)) * tail;
        return r * tail;
    }

    private static double CosPolynomial(double r)
    {
        double r2 = r * r;
        double tail = 1.0;
        for (int n = 10; n >= 1; n--) tail = 1.0 - r2 / ((2 * n - 1) * (2 * n)) * tail;
        return tail;
    }
}
