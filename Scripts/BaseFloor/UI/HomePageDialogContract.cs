/*
 * Splits the home page into a view side (IV) that is handed finished values to show and a
 * presenter side (IP) that takes the taps and changes the state behind them.
 */
using RuxaUtils;

namespace Game.BaseFloor.UI;

public static class HomePageDialogContract
{
    public interface IV
    {
        void InitializeToggleContent(bool musicOnOff, bool soundOnOff, bool vibrationOnOff, string appVersion);

        void SetAvatar(int avatarId, string path);

        void ShowData(string nameTxt, HugeNumber power, string levelTxt);

        void UpdateAvatarRedPoint(bool hasNewAvatar);

        void UpdateCloudSaveContent(bool isLogin);

        void UpdateLastCloudSavedTime(DateTime lastSavedTime);

        void SetPlayerName(string name);

        void SwitchMusicState(bool on);

        void SwitchSoundState(bool on);

        void SwitchVibrationState(bool on);

        void OnSwitchLanguageEvent();
    }

    public interface IP
    {
        bool IsLoginCloudSave { get; }

        void OpenMail();

        void OpenDiscord();

        void CloudSaveOrLogin();

        void SetNickName(string name);

        /// <summary>
        /// Takes no target value: the presenter flips the stored setting and answers with the
        /// view's SwitchMusicState(bool), so the view keeps no state.
        /// </summary>
        void SwitchMusicState();

        void SwitchSoundState();

        void SwitchVibrationState();

        void UploadLog();

        void OpenPrivacyURL();
    }
}
