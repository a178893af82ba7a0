using Engine.Platform;

namespace Vorn.Save;

/// <summary>Removal of every save on disk.</summary>
public static class SaveUtils
{
    /// <summary>Deletes the whole Save folder under the data folder.</summary>
    public static void ClearSaveOnDisk()
    {
        var folder = DataFolder.Path + "/" + FileReadWriter.Subfolder;
        DeleteDirectory(folder);
        if (!Directory.Exists(folder)) Log.Info("Save on disk deleted");
    }

    /// <summary>Deletes a folder and everything in it, logging each deletion; a missing folder fails with the file system's error.</summary>
    public static void DeleteDirectory(string targetDir)
    {
        foreach (var file in Directory.GetFiles(targetDir))
        {
            File.SetAttributes(file, FileAttributes.Normal);
            File.Delete(file);
            Log.Info(file + " deleted...");
        }
        foreach (var folder in Directory.GetDirectories(targetDir)) DeleteDirectory(folder);
        Directory.Delete(targetDir);
        Log.Info(targetDir + " deleted");
    }
}
