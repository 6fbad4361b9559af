namespace Murkhollow.State;

public static class StaticUtility
{
    /// <summary>percentage × ofValue / 100 in 32-bit floating point, rounded to the nearest integer, halves to even.</summary>
    public static int RoundedPercentageOf(float percentage, float ofValue)
    {
        float product = percentage * ofValue;
        float share = product / 100f;
        return (int)MathF.Round(share, MidpointRounding.ToEven);
    }
}
