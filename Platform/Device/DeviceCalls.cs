using DesktopSinks;

namespace Device;

/// <summary>The record of what the game asked the device to do (toasts, links, haptics, review flows): "desktop/device_calls.jsonl".</summary>
public static class DeviceCalls
{
    public static readonly RecordFile Records = new("device_calls.jsonl");
}
