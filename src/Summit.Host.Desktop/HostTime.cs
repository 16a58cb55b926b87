/*
 * Turns the runtime's wall clock into Unix time; SpecifyKind marks the value as UTC, so no local
 * offset is applied.
 */
using Summit.Engine;

namespace Summit.Host.Desktop;

internal static class HostTime
{
    public static long UnixSeconds(Runtime runtime) => new DateTimeOffset(DateTime.SpecifyKind(runtime.WallClock.UtcNow, DateTimeKind.Utc)).ToUnixTimeSeconds();

    public static long UnixMilliseconds(Runtime runtime) => new DateTimeOffset(DateTime.SpecifyKind(runtime.WallClock.UtcNow, DateTimeKind.Utc)).ToUnixTimeMilliseconds();
}
