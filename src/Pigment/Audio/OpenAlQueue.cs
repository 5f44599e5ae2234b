/*
 * Plays blocks of 16-bit stereo sound through the native OpenAL library, whose functions are
 * looked up by name at run time, so a missing library ends in a null and a reason instead of a
 * failed start. TryOpen walks the candidate files, the constructor binds the functions and Open
 * acquires the device, context, source and buffers. After that, each pump of the feeder calls
 * TakeFinished and then Submit, in that order, because OpenAL refuses new data for a buffer that
 * is still queued. Dispose belongs after the feeder's thread has ended, since both use the same
 * source.
 */
using System.Runtime.InteropServices;

namespace Pigment.Host.Audio;

/// <summary>
/// A streaming source of its own on the OpenAL library MonoGame ships: one device, one context,
/// one source and a fixed set of buffers, one per feeder block, filled again as they come back.
/// OpenAL may be called from any thread, so the feeder's thread drives it alone.
/// </summary>
internal sealed unsafe class OpenAlQueue : IAudioQueue, IDisposable
{
    const int AL_SOURCE_STATE = 0x1010, AL_PLAYING = 0x1012, AL_BUFFERS_PROCESSED = 0x1016;
    const int AL_FORMAT_STEREO16 = 0x1103;

    /// <summary>
    /// The casts in the constructor are unchecked, so each signature here has to match the C
    /// function exactly; a wrong one corrupts the call instead of throwing.
    /// </summary>
    readonly delegate* unmanaged[Cdecl]<byte*, IntPtr> alcOpenDevice;
    readonly delegate* unmanaged[Cdecl]<IntPtr, byte> alcCloseDevice;
    readonly delegate* unmanaged[Cdecl]<IntPtr, int*, IntPtr> alcCreateContext;
    readonly delegate* unmanaged[Cdecl]<IntPtr, byte> alcMakeContextCurrent;
    readonly delegate* unmanaged[Cdecl]<IntPtr, void> alcDestroyContext;
    readonly delegate* unmanaged[Cdecl]<int> alGetError;
    readonly delegate* unmanaged[Cdecl]<int, uint*, void> alGenSources;
    readonly delegate* unmanaged[Cdecl]<int, uint*, void> alDeleteSources;
    readonly delegate* unmanaged[Cdecl]<int, uint*, void> alGenBuffers;
    readonly delegate* unmanaged[Cdecl]<int, uint*, void> alDeleteBuffers;
    readonly delegate* unmanaged[Cdecl]<uint, int, void*, int, int, void> alBufferData;
    readonly delegate* unmanaged[Cdecl]<uint, int, uint*, void> alSourceQueueBuffers;
    readonly delegate* unmanaged[Cdecl]<uint, int, uint*, void> alSourceUnqueueBuffers;
    readonly delegate* unmanaged[Cdecl]<uint, int, int*, void> alGetSourcei;
    readonly delegate* unmanaged[Cdecl]<uint, void> alSourcePlay;
    readonly delegate* unmanaged[Cdecl]<uint, void> alSourceStop;

    readonly int sampleRate;
    /// <summary>
    /// Zero means not acquired; Dispose relies on this to clean up after an Open that stopped
    /// half-way.
    /// </summary>
    IntPtr device, context;
    uint source;
    /// <summary>
    /// Entry i is the OpenAL buffer for the feeder's block i. The length is also the most that can
    /// be queued at once.
    /// </summary>
    readonly uint[] buffers;

    /// <summary>
    /// Touches no sound card: GetExport throws EntryPointNotFoundException if a function is
    /// missing, and TryOpen can go on to the next file with nothing to release.
    /// </summary>
    OpenAlQueue(IntPtr lib, int sampleRate, int blocks)
    {
        this.sampleRate = sampleRate;
        alcOpenDevice = (delegate* unmanaged[Cdecl]<byte*, IntPtr>)NativeLibrary.GetExport(lib, "alcOpenDevice");
        alcCloseDevice = (delegate* unmanaged[Cdecl]<IntPtr, byte>)NativeLibrary.GetExport(lib, "alcCloseDevice");
        alcCreateContext = (delegate* unmanaged[Cdecl]<IntPtr, int*, IntPtr>)NativeLibrary.GetExport(lib, "alcCreateContext");
        alcMakeContextCurrent = (delegate* unmanaged[Cdecl]<IntPtr, byte>)NativeLibrary.GetExport(lib, "alcMakeContextCurrent");
        alcDestroyContext = (delegate* unmanaged[Cdecl]<IntPtr, void>)NativeLibrary.GetExport(lib, "alcDestroyContext");
        alGetError = (delegate* unmanaged[Cdecl]<int>)NativeLibrary.GetExport(lib, "alGetError");
        alGenSources = (delegate* unmanaged[Cdecl]<int, uint*, void>)NativeLibrary.GetExport(lib, "alGenSources");
        alDeleteSources = (delegate* unmanaged[Cdecl]<int, uint*, void>)NativeLibrary.GetExport(lib, "alDeleteSources");
        alGenBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)NativeLibrary.GetExport(lib, "alGenBuffers");
        alDeleteBuffers = (delegate* unmanaged[Cdecl]<int, uint*, void>)NativeLibrary.GetExport(lib, "alDeleteBuffers");
        alBufferData = (delegate* unmanaged[Cdecl]<uint, int, void*, int, int, void>)NativeLibrary.GetExport(lib, "alBufferData");
        alSourceQueueBuffers = (delegate* unmanaged[Cdecl]<uint, int, uint*, void>)NativeLibrary.GetExport(lib, "alSourceQueueBuffers");
        alSourceUnqueueBuffers = (delegate* unmanaged[Cdecl]<uint, int, uint*, void>)NativeLibrary.GetExport(lib, "alSourceUnqueueBuffers");
        alGetSourcei = (delegate* unmanaged[Cdecl]<uint, int, int*, void>)NativeLibrary.GetExport(lib, "alGetSourcei");
        alSourcePlay = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(lib, "alSourcePlay");
        alSourceStop = (delegate* unmanaged[Cdecl]<uint, void>)NativeLibrary.GetExport(lib, "alSourceStop");
        buffers = new uint[blocks];
    }

    /// <summary>The default sound card, or null (with the reason) when there is none or no library.</summary>
    public static OpenAlQueue TryOpen(int sampleRate, int blocks, out string problem)
    {
        // Stands as the reason only if no candidate loads; later failures overwrite it.
        problem = "the OpenAL library was not found";
        foreach (var name in Candidates())
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            OpenAlQueue q;
            try { q = new OpenAlQueue(lib, sampleRate, blocks); }
            catch (EntryPointNotFoundException e)
            {
                problem = $"{name}: {e.Message}";
                continue;
            }
            // The first library with all the functions decides the outcome: if its Open fails, the
            // search ends with that reason.
            if (q.Open(out problem)) return q;
            q.Dispose();
            return null;
        }
        return null;
    }

    /// <summary>
    /// On false, whatever was acquired so far stays in the fields for the caller to release through
    /// Dispose.
    /// </summary>
    bool Open(out string problem)
    {
        device = alcOpenDevice(null);
        if (device == IntPtr.Zero) { problem = "no sound card could be opened"; return false; }
        context = alcCreateContext(device, null);
        if (context == IntPtr.Zero || alcMakeContextCurrent(context) == 0) { problem = "the sound card refused a context"; return false; }
        // Reading the error also clears it, so the check below reports only on the source and
        // buffers.
        alGetError();
        fixed (uint* s = &source) alGenSources(1, s);
        fixed (uint* b = buffers) alGenBuffers(buffers.Length, b);
        int error = alGetError();
        if (error != 0) { problem = $"the sound card gave no source or buffers (error 0x{error:x})"; return false; }
        problem = null;
        return true;
    }

    /// <summary>
    /// Files beside the game come before the system's own. On 64-bit Intel Linux the order is
    /// libopenal.so in the base folder, the same file in runtimes/linux-x64/native, then
    /// libopenal.so.1 and libopenal.so by the loader's search.
    /// </summary>
    static IEnumerable<string> Candidates()
    {
        string file = OperatingSystem.IsWindows() ? "openal.dll" : OperatingSystem.IsMacOS() ? "libopenal.dylib" : "libopenal.so";
        var baseDir = AppContext.BaseDirectory;
        yield return Path.Combine(baseDir, file);
        string arch = RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "arm64" : "x64";
        string os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        yield return Path.Combine(baseDir, "runtimes", OperatingSystem.IsMacOS() ? os : $"{os}-{arch}", "native", file);
        if (OperatingSystem.IsLinux()) yield return "libopenal.so.1";
        yield return file;
    }

    public int TakeFinished()
    {
        int done;
        alGetSourcei(source, AL_BUFFERS_PROCESSED, &done);
        if (done <= 0) return 0;
        // Bounds the stack allocation by the number of buffers.
        done = Math.Min(done, buffers.Length);
        uint* ids = stackalloc uint[done];
        // The ids are dropped because a source returns buffers in the order they were queued; the
        // count alone lets the feeder advance its ring.
        alSourceUnqueueBuffers(source, done, ids);
        return done;
    }

    public void Submit(int block, byte[] pcm, int bytes)
    {
        uint id = buffers[block];
        // OpenAL copies the data during the call, so the array needs pinning only here and can be
        // refilled afterwards. A block of 512 frames is 2048 bytes.
        fixed (byte* p = pcm) alBufferData(id, AL_FORMAT_STEREO16, p, bytes, sampleRate);
        alSourceQueueBuffers(source, 1, &id);
        int state;
        // A new source is not playing either, so this check also starts the very first block.
        alGetSourcei(source, AL_SOURCE_STATE, &state);
        // A source that ran dry stops; queuing alone does not start it again.
        if (state != AL_PLAYING) alSourcePlay(source);
        // Errors stay recorded until read, so this also catches one left by TakeFinished. On the
        // feeder's thread the exception ends the loop and becomes its Failure.
        int error = alGetError();
        if (error != 0) throw new InvalidOperationException($"the sound card refused a block (OpenAL error 0x{error:x})");
    }

    /// <summary>
    /// Releases in reverse order of creation: the source goes before its buffers, because a buffer
    /// still attached to a source cannot be deleted, and both need the context. Zeroed handles make
    /// a second call do nothing.
    /// </summary>
    public void Dispose()
    {
        if (source != 0)
        {
            alSourceStop(source);
            fixed (uint* s = &source) alDeleteSources(1, s);
            fixed (uint* b = buffers) alDeleteBuffers(buffers.Length, b);
            source = 0;
        }
        if (context != IntPtr.Zero)
        {
            // A context must not be current when it is destroyed.
            alcMakeContextCurrent(IntPtr.Zero);
            alcDestroyContext(context);
            context = IntPtr.Zero;
        }
        if (device != IntPtr.Zero)
        {
            alcCloseDevice(device);
            device = IntPtr.Zero;
        }
    }
}
