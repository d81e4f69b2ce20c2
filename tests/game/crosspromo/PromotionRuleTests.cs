/*
 * Checks two promotion rules without a running game: FindObstacle returns null when a
 * configuration is due and otherwise a text with the reason, and CacheFile builds the picture's
 * file name from the version and the address.
 */
using System.Text.Json;

namespace Vaultkeep.Tests;

public sealed class PromotionRuleTests
{
    [Theory]
    [InlineData(""" "enabled":false """, "disabled")]
    [InlineData(""" "version":0 """, "invalid version")]
    [InlineData(""" "version":2 """, "already shown")]
    [InlineData(""" "startUtc":"2031-07-19 12:00:01" """, "outside")]
    [InlineData(""" "endUtc":"2031-07-19T13:00:00+02:00" """, "outside")]
    [InlineData(""" "startUtc":"2031-07-19T13:00:00+02:00","endUtc":"someday" """, null)]
    [InlineData(""" "minAppVersion":"2.3" """, null)]
    [InlineData(""" "minAppVersion":"1.9.99" """, null)]
    [InlineData(""" "minAppVersion":"2.3.14.9" """, null)]
    [InlineData(""" "minAppVersion":"2.10a" """, "blocked")]
    [InlineData(""" "targets":{"android":{"imageUrl":""},"defaultTarget":{"imageUrl":"x"}} """, null)]
    [InlineData(""" "targets":{"android":{"clickUrl":"x"},"defaultTarget":{"imageUrl":"x"}} """, "target missing")]
    [InlineData(""" "targets":{"ios":{"imageUrl":"x"}} """, "no valid")]
    public void AConfigurationIsDueOnlyWhenEveryConditionHolds(string change, string? obstacle)
    {
        // The change comes last because the later of two equal JSON keys wins, so each row
        // overrides one default. The spaces keep closing braces apart, as two together would end
        // an interpolation.
        var text = $$"""{"enabled":true,"version":3,"targets":{"android":{"imageUrl":"x"} },{{change}} }""";
        var config = JsonSerializer.Deserialize(text, CrossPromoJson.Default.CrossPromoConfig)!;

        // At noon UTC an end of 13:00+02:00 is already an hour past.
        var found = config.FindObstacle(new DateTimeOffset(2031, 7, 19, 12, 0, 0, TimeSpan.Zero), "2.3.14", lastShown: 2);

        // Only the start of the reason is compared; when null is expected, the whole text must be
        // null.
        Assert.Equal(obstacle, found?[..(obstacle ?? found).Length]);
    }

    [Theory]
    [InlineData("/a/promo.v2.jpg?size=1.5", "jpg")]
    [InlineData("/a.b/promo", "png")]
    [InlineData("/promo.", "png")]
    [InlineData("/promo.x%2F..%2F..%2Fsettings", "png")]
    [InlineData("/promo.jpg:stream", "png")]
    public void OnlyAPlainExtensionReachesTheCacheFilesName(string path, string extension) => Assert.Equal(
        "crosspromo_cache/crosspromo_v7." + extension, new CrossPromoConfig { version = 7 }.CacheFile(new Uri("http://host" + path)));
}
