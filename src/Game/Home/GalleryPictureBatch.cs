using System.Collections.Concurrent;
using Vellico.Engine.Runtime;

namespace Vellico.Game.Home;

/// <summary>Kept pictures decoded on worker threads; the main loop takes each one as it finishes.</summary>
public sealed class GalleryPictureBatch
{
    private readonly ConcurrentQueue<GalleryPictureResult> _finished = new();
    private readonly CancellationTokenSource _cancel = new();
    private int _outstanding;

    private GalleryPictureBatch(int count) => _outstanding = count;

    /// <summary>True once every picture was handed out by <see cref="TakeFinished"/>.</summary>
    public bool IsDone => Volatile.Read(ref _outstanding) == 0 && _finished.IsEmpty;

    public static GalleryPictureBatch Start(IReadOnlyList<GalleryPictureRequest> requests)
    {
        var batch = new GalleryPictureBatch(requests.Count);
        foreach (var request in requests)
        {
            Workers.Run(() =>
            {
                var result = batch._cancel.IsCancellationRequested ? default : GalleryPictureLoader.Load(request);
                batch._finished.Enqueue(result);
                Interlocked.Decrement(ref batch._outstanding);
            });
        }
        return batch;
    }

    /// <summary>The pictures finished since the last call, in the order they finished.</summary>
    public List<GalleryPictureResult> TakeFinished()
    {
        var list = new List<GalleryPictureResult>();
        while (_finished.TryDequeue(out var r))
        {
            if (!_cancel.IsCancellationRequested) list.Add(r);
        }
        return list;
    }

    public void Cancel() => _cancel.Cancel();
}
