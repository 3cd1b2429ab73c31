using Highground.Platform.Rendering;
using Raylib_cs;

namespace Highground.Recording;

/// <summary>
/// Encodes recorded frames as PNG files on worker threads while the window draws on, a few at a time: the
/// frame is read back from the screen on the drawing thread, and the slow part (compression and the disk)
/// runs beside it. At most <see cref="InFlight"/> frames wait in memory; the next one waits for a slot.
/// </summary>
internal sealed class FrameWriter : IDisposable
{
    public static readonly int InFlight = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    private readonly SemaphoreSlim _slots = new(InFlight, InFlight);
    private string? _failure;

    /// <summary>Why a frame could not be written, once one could not; the recording must stop there.</summary>
    public string? Failure => Volatile.Read(ref _failure);

    /// <summary>Takes the image (and unloads it once written).</summary>
    public void Write(Image image, string path)
    {
        _slots.Wait();
        Task.Run(() =>
        {
            try
            {
                FrameRenderer.ExportPng(image, path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Interlocked.CompareExchange(ref _failure, e.Message, null);
            }
            finally
            {
                Raylib.UnloadImage(image);
                _slots.Release();
            }
        });
    }

    /// <summary>Waits until every frame handed over is on disk.</summary>
    public void Finish()
    {
        for (int i = 0; i < InFlight; i++) _slots.Wait();
        _slots.Release(InFlight);
    }

    public void Dispose()
    {
        Finish();
        _slots.Dispose();
    }
}
