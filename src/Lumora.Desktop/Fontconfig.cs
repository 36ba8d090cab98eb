/*
 * Asks the fontconfig C library for the paths of installed font files, which FontLocator puts in
 * its chains. Reading IsAvailable runs Open once; callers check it first, because Match and List
 * call straight into the library and would throw where it is missing. Both queries take the same
 * lock, parse the pattern text into a native pattern, ask, and copy paths into managed strings
 * before the native objects are freed, so no native pointer leaves the class.
 */
using System.Runtime.InteropServices;

namespace Lumora.Desktop;

/// <summary>
/// fontconfig's own library, asked in-process: the same questions fc-match and fc-list answer
/// (they are thin tools over these calls) without starting a process for each. Callers take
/// turns: one question at a time.
/// </summary>
static partial class Fontconfig
{
    const string Library = "libfontconfig.so.1";
    /// <summary>
    /// Values of two separate C enums that are both 0: the kind given to FcConfigSubstitute, and
    /// the success code FcPatternGetString returns.
    /// </summary>
    const int MatchPattern = 0, ResultMatch = 0;
    static readonly Lazy<bool> available = new(Open);
    static readonly Lock turn = new();

    /// <summary>The library is installed and its configuration loaded.</summary>
    public static bool IsAvailable => available.Value;

    static bool Open()
    {
        // The handle is dropped without being freed, so the library stays loaded for the imports
        // below.
        if (!NativeLibrary.TryLoad(Library, typeof(Fontconfig).Assembly, null, out _)) return false;
        try
        {
            return FcInit() != 0;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            Log.Warn($"fonts: {Library} is not a usable fontconfig ({e.Message}); asking its tools instead");
            return false;
        }
    }

    /// <summary>The file of the font fontconfig picks for a pattern (its nearest match), as fc-match prints it.</summary>
    public static string Match(string pattern)
    {
        lock (turn) return MatchAlone(pattern);
    }

    static string MatchAlone(string pattern)
    {
        var p = FcNameParse(pattern);
        if (p == IntPtr.Zero) return null;
        try
        {
            // Both substitutions must precede FcFontMatch: the configuration's rules (aliases,
            // preferred families) first, then defaults for what is still unset. A zero config
            // means the current one.
            FcConfigSubstitute(IntPtr.Zero, p, MatchPattern);
            FcDefaultSubstitute(p);
            var match = FcFontMatch(IntPtr.Zero, p, out _);
            if (match == IntPtr.Zero) return null;
            try { return FileOf(match); }
            finally { FcPatternDestroy(match); }
        }
        finally { FcPatternDestroy(p); }
    }

    /// <summary>The files of every installed font with exactly this pattern's properties, as fc-list lists them.</summary>
    public static List<string> List(string pattern)
    {
        lock (turn) return ListAlone(pattern);
    }

    static List<string> ListAlone(string pattern)
    {
        var files = new List<string>();
        var p = FcNameParse(pattern);
        // An unparsable pattern gives an empty list, not null, so callers can enumerate it
        // unchecked.
        if (p == IntPtr.Zero) return files;
        var objects = FcObjectSetCreate();
        try
        {
            // Listed patterns carry only the properties named here; without "file", FileOf would
            // find nothing.
            FcObjectSetAdd(objects, "file");
            var set = FcFontList(IntPtr.Zero, p, objects);
            if (set == IntPtr.Zero) return files;
            try
            {
                var fonts = Marshal.PtrToStructure<FontSet>(set);
                // The array holds pointers, so with 8-byte pointers font 2 is read at offset 16.
                // The patterns belong to the set and go with it.
                for (int i = 0; i < fonts.count; i++)
                    if (FileOf(Marshal.ReadIntPtr(fonts.fonts, i * IntPtr.Size)) is { } file) files.Add(file);
            }
            finally { FcFontSetDestroy(set); }
        }
        finally
        {
            FcObjectSetDestroy(objects);
            FcPatternDestroy(p);
        }
        return files;
    }

    /// <summary>
    /// The native string belongs to the pattern, so it is copied here, before the caller destroys
    /// that pattern.
    /// </summary>
    static string FileOf(IntPtr pattern)
        => FcPatternGetString(pattern, "file", 0, out var s) == ResultMatch ? Marshal.PtrToStringUTF8(s) : null;

    /// <summary>
    /// Mirrors the C struct field for field; reordering or resizing one would make the count or
    /// pointer read wrong.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct FontSet
    {
        public int count;
        public int capacity;
        public IntPtr fonts;
    }

    [LibraryImport(Library)] private static partial int FcInit();
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)] private static partial IntPtr FcNameParse(string name);
    [LibraryImport(Library)] private static partial int FcConfigSubstitute(IntPtr config, IntPtr pattern, int kind);
    [LibraryImport(Library)] private static partial void FcDefaultSubstitute(IntPtr pattern);
    [LibraryImport(Library)] private static partial IntPtr FcFontMatch(IntPtr config, IntPtr pattern, out int result);
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)] private static partial int FcPatternGetString(IntPtr pattern, string name, int n, out IntPtr value);
    [LibraryImport(Library)] private static partial void FcPatternDestroy(IntPtr pattern);
    [LibraryImport(Library)] private static partial IntPtr FcObjectSetCreate();
    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)] private static partial int FcObjectSetAdd(IntPtr set, string name);
    [LibraryImport(Library)] private static partial void FcObjectSetDestroy(IntPtr set);
    [LibraryImport(Library)] private static partial IntPtr FcFontList(IntPtr config, IntPtr pattern, IntPtr objects);
    [LibraryImport(Library)] private static partial void FcFontSetDestroy(IntPtr set);
}
