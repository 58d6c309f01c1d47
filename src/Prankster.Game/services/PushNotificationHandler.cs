using Prankster.Engine.Scene;

namespace Prankster.Game.Services;

/// <summary>Where push notifications will be handled; the desktop game receives none.</summary>
public sealed class PushNotificationHandler : Behaviour
{
}
