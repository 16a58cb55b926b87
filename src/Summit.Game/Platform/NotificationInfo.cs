/*
 * Carries the title, text and firing time that NotificationModule schedules.
 */
namespace Summit.Game.Platform;

/// <summary>One local notification.</summary>
public sealed class NotificationInfo
{
    public string Title = "";
    public string Message = "";
    public NotificationTime Time = new();
}
