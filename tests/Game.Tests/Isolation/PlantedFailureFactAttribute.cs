/*
 * Reads the environment when the attribute is constructed; any value but exactly "1" sets Skip, so
 * the test is reported as skipped.
 */
namespace Tamblewick.Game.Tests.Isolation;

/// <summary>A fact skipped unless TW_PLANT_FAILURE=1.</summary>
public sealed class PlantedFailureFactAttribute : FactAttribute
{
    public PlantedFailureFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("TW_PLANT_FAILURE") != "1") Skip = "fails on purpose; run with TW_PLANT_FAILURE=1";
    }
}
