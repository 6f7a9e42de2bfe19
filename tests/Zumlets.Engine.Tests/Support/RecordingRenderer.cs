using Zumlets.Engine.Hosting;

namespace Zumlets.Engine.Tests.Support;

/// <summary>A renderer that records its calls into <see cref="Recorder"/> while <see cref="Recording"/> is on.</summary>
public sealed class RecordingRenderer : IRenderBackend
{
    public bool Recording { get; set; }

    public void BeginFrame()
    {
        if (Recording) Recorder.Add("render begin");
    }

    public void EndFrame()
    {
        if (Recording) Recorder.Add("render end");
    }
}
