namespace SectorStrike.Replay;

using System.Globalization;
using System.Numerics;
using System.Text.Json;
using SectorStrike.Engine.Hosting;

/// <summary>
/// Writes a play session in the input script format, with each frame's real length, so that
/// <c>--input</c> replays it exactly.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly StreamWriter _writer;
    private bool _held;
    private Vector2 _position = new(float.NaN);

    public InputRecorder(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(path, append: false) { AutoFlush = false };
    }

    /// <summary>Records what the pointer, the keys and the typing did before <paramref name="frame"/> ran for <paramref name="dt"/> seconds.</summary>
    public void Record(long frame, float dt, DeviceInput devices)
    {
        var (pointer, held) = (devices.Pointer, devices.PointerHeld);
        _writer.WriteLine($"{{\"frame\": {frame}, \"dt\": {dt.ToString("R", CultureInfo.InvariantCulture)}}}");
        string? kind = held && !_held ? "down" : !held && _held ? "up" : held && pointer != _position ? "move" : null;
        if (kind != null)
            _writer.WriteLine($"{{\"frame\": {frame}, \"pointer\": \"{kind}\", \"x\": {Num(pointer.X)}, \"y\": {Num(pointer.Y)}}}");
        if (devices.BackPressed) WriteKey(frame, InputScript.BackKeyName);
        foreach (var key in devices.KeysPressed) WriteKey(frame, InputScript.KeyName(key));
        if (devices.TypedText.Length > 0)
            _writer.WriteLine($"{{\"frame\": {frame}, \"text\": {JsonSerializer.Serialize(devices.TypedText)}}}");
        if (devices.BackspacePressed) WriteKey(frame, InputScript.BackspaceKeyName);
        if (devices.EnterPressed) WriteKey(frame, InputScript.EnterKeyName);
        _held = held;
        _position = pointer;
    }

    private void WriteKey(long frame, string name) => _writer.WriteLine($"{{\"frame\": {frame}, \"key\": \"{name}\"}}");

    private static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    public void Dispose() => _writer.Dispose();
}
