/*
 * Asks the current engine's host services on each read and caches nothing; with no current engine,
 * a read throws a NullReferenceException.
 */
namespace Platform.Engine;

/// <summary>Device description for reports.</summary>
public static class DeviceInfo
{
    public static string Name => GameEngine.Current.Services.DeviceName;
    public static string Model => GameEngine.Current.Services.DeviceModel;
    public static string OperatingSystem => GameEngine.Current.Services.OperatingSystem;
    public static string GraphicsDevice => GameEngine.Current.Services.GraphicsDevice;
}
