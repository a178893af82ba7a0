namespace Vorn.Save;

/// <summary>
/// A record owner whose record has rules a stored text can break (ranges, ids that must name content). The save
/// manager asks it to check the record every time it has been loaded.
/// </summary>
public interface ICheckedSavable : ISavable
{
    /// <summary>
    /// Brings the freshly loaded record back within its rules, telling <paramref name="mends"/> about every change;
    /// returns false when the record cannot be used at all, so it is kept aside like an unreadable file.
    /// </summary>
    bool CheckLoaded(RecordMends mends);
}
