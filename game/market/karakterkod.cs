using System.Numerics;
using Haymarket.Platform;

namespace Haymarket.Game;

/// <summary>
/// The hub of the market, on the farmer: money, level tables, the scene's stations and the
/// counters their zones share. Its behaviour is spread over partial files by duty; this file
/// holds the data every duty reads and writes.
/// </summary>
public partial class karakterkod : Behaviour
{
    // ---- store keys ---------------------------------------------------------------------

    public string levelimizz = "levelimizz";
    public string tutorialdamıyızz = "tutorialdamıyızz";
    public string parasayısıı = "parasayısıı";
    public string acilanalansayısıı = "acilanalansayısıı";
    public string acilanrafsayısıı = "acilanrafsayısıı";
    public string guncelsayıraf = ShelfCountKeyPrefix;
    public string ekgeliraldıkmı11 = "ekgeliraldıkmı11";
    public string ekgeliraldıkmı22 = "ekgeliraldıkmı22";
    public string ekgeliraldıkmı33 = "ekgeliraldıkmı33";
    public string ekgeliraldıkmı44 = "ekgeliraldıkmı44";
    public string ekgeliraldıkmı55 = "ekgeliraldıkmı55";
    public string maxstacksayısıı = "maxstacksayısıı";
    public string stackhızıı = "stackhızıı";
    public string kasiyeriactıkmıı = "kasiyeriactıkmıı";
    public string ilkyardımcıyıactıkmıı = "ilkyardımcıyıactıkmıı";
    public string ikinciyardımcıyıactıkmıı = "ikinciyardımcıyıactıkmıı";
    public string ucuncuyardımcıyıactıkmıı = "ucuncuyardımcıyıactıkmıı";
    public string yardımcılarkacıncıupgradehızıı = "yardımcılarkacıncıupgradehızıı";
    public string yardımcılarkacıncıupgradekapasitee = "yardımcılarkacıncıupgradekapasitee";
    public string musterikacıncıupgradekapasitee = "musterikacıncıupgradekapasitee";
    public string musterikacıncıupgradehızz = "musterikacıncıupgradehızz";
    public string musteriparaupgradee = "musteriparaupgradee";
    public string vippopularitee = "vippopularitee";
    public string viptipss = "viptipss";
    public string btnsayısık = "btnsayısık";

    // ---- level and tutorial -------------------------------------------------------------

    public int levelimiz;
    public int tutorialdamıyız;
    public int tutorialikidemiyiz;
    public int ok2acıldımı;
    public int ok3acıldımı;
    public int ok4acıldımı;
    public int btnsayısı;

    // ---- money --------------------------------------------------------------------------

    public float parasayısı;
    public GameObject? txtpara;
    public GameObject? txttxtpara;
    public GameObject? objetxtparaefekt;
    public GameObject? parayerimiz;
    public int triggersuresi;
    public int totalmusterisayısı;
    public GameObject? objeparaicinkasiyeryoksa;

    /// <summary>Customers who have paid since the scene started; the checkout raises it.</summary>
    public int customersPaid;

    // ---- shelves ------------------------------------------------------------------------

    public GameObject? raflar;
    public float[] masaacmadegerleri = new float[ShelfCount];
    public float[] azalmadegeri = new float[ShelfCount];
    public int[] masaamaxkapasite = new int[ShelfCount];
    public int acilanrafsayısı;
    public GameObject? manavtezgahı;
    public int maxsayı2;
    public GameObject? sutunrafagidicegikupler;
    public int deger;
    public Vector3 boxcollidersizeı;

    // ---- areas --------------------------------------------------------------------------

    public GameObject? alan0;
    public GameObject? alan1;
    public GameObject? alan2;
    public GameObject? alan3;
    public GameObject? alan4;
    public GameObject? alan5;
    public GameObject? acılcakalan1;
    public GameObject? acılcakalan2;
    public GameObject? acılcakalan3;
    public GameObject? acılcakalan4;
    public GameObject? acılcakalan5;
    public GameObject? acılcakalan6;
    public GameObject? acılcakalan7;
    public GameObject? yenilevelkapısı;
    public GameObject? objelevel2;
    public GameObject? animgecis;
    public GameObject? sınır;
    public int acilanalansayısı;
    public float acılcakalan1icingerekenpara;
    public float acılcakalan2icingerekenpara;
    public float acılcakalan3icingerekenpara;
    public float acılcakalan4icingerekenpara;
    public float acılcakalan5icingerekenpara;
    public float acılcakalan7icingerekenpara;
    public float azalmadegerialanacarken1;
    public float azalmadegerialanacarken2;
    public float azalmadegerialanacarken3;
    public float azalmadegerialanacarken4;
    public float azalmadegerialanacarken5;
    public float azalmadegerialanacarken7;

    // ---- carry stack --------------------------------------------------------------------

    public GameObject? canta;
    public int canta2;
    public int maxstacksayısı;
    public int stackhızı;
    public int stackhızınagoredeger;
    public GameObject? ciftci;

    // ---- goods templates ----------------------------------------------------------------

    public GameObject? süt;
    public GameObject? peynir;
    public GameObject? yumurta;
    public GameObject? bugday;
    public GameObject? ekmek;

    // ---- milking and fields -------------------------------------------------------------

    public GameObject? inekcıktı;
    public GameObject? inekcıktıı;
    public GameObject? imagedolma;
    public GameObject? spherekanvasicin;
    public GameObject? kuplinear;
    public GameObject? point0;
    public Vector3 point1;
    public Vector3 point2;
    public int numPoints = 15;
    public Vector3[] positions = new Vector3[15];
    public GameObject? yapayobje;
    public GameObject? bosobjeler;
    public GameObject? inek;
    public GameObject? agac;
    public int sutuvermesayısı;
    public int sutbırakmasayac;
    public GameObject? tarla;
    public GameObject? tarla2;
    public int tarlacount;
    public int tarlacount2;

    // ---- crafting zones and trash -------------------------------------------------------

    public GameObject? suttenyumurtacraftalanı;
    public GameObject? suttenyumurtacraftalanı3;
    public GameObject? suttenyumurtacraftalanı11;
    public GameObject? suttenyumurtacraftalanı2;
    public GameObject? suttenyumurtacraftalanı22;
    public GameObject? suttenyumurtacraftalanı33;
    public GameObject? copdedektor;
    public GameObject? copdedektor2;
    public GameObject? copdedektor3;
    public GameObject? copdedektor4;
    public GameObject? cop;
    public GameObject? cop2;
    public GameObject? cop3;
    public GameObject? cop4;

    // ---- cash desk and money piles ------------------------------------------------------

    public GameObject? kasiyersekolanalan;
    public GameObject? musteriparent;
    public GameObject? musteriparent22;
    public GameObject? paratarget;
    public GameObject? paratarget2;
    public GameObject? objepara;
    public GameObject? ekgelirler1;
    public GameObject? ekgelirler2;
    public GameObject? ekgelirler3;
    public GameObject? ekgelirler4;
    public GameObject? ekgelirler5;
    public int ekgeliraldıkmı1;
    public int ekgeliraldıkmı2;
    public int ekgeliraldıkmı3;
    public int ekgeliraldıkmı4;
    public int ekgeliraldıkmı5;

    // ---- staff --------------------------------------------------------------------------

    public GameObject? kasiyer;
    public GameObject? calısan1;
    public GameObject? calısan2;
    public GameObject? calısan3;
    public int kasiyeriactıkmı;
    public int ilkyardımcıyıactıkmı;
    public int ikinciyardımcıyıactıkmı;
    public int ucuncuyardımcıyıactıkmı;
    public int kasiyerparası;
    public int calısan1parası;
    public int calısan2parası;
    public int calısan3parası;
    public string strkasiyerparası = "";
    public string strcalısan1parası = "";
    public string strcalısan2parası = "";
    public string strcalısan3parası = "";
    public GameObject? txtkasiyerparası;
    public GameObject? txtcalısan1parası;
    public GameObject? txtcalısan2parası;
    public GameObject? txtcalısan3parası;
    public GameObject? btnkasiyer;
    public GameObject? btncalısan1;
    public GameObject? btncalısan2;
    public GameObject? btncalısan3;

    // ---- upgrade lines ------------------------------------------------------------------

    public int yardımcılarkacıncıupgradehızı;
    public int yardımcılarkacıncıupgradekapasite;
    public int musterikacıncıupgradekapasite;
    public int musterikacıncıupgradehız;
    public int musteriparaupgrade;
    public int vippopularite;
    public int viptips;
    public int[] karakterimizcapacityupgradedegerleri = Array.Empty<int>();
    public int[] karakterimizchargeupgradedegerleri = Array.Empty<int>();
    public int[] asistankapasiteupgrade = Array.Empty<int>();
    public int[] asistanspeedupgrade = Array.Empty<int>();
    public int[] vippopolarite = Array.Empty<int>();
    public int[] viptipsss = Array.Empty<int>();
    public int[] customercapacitynew = Array.Empty<int>();
    public int[] customerspeed = Array.Empty<int>();
    public int[] extramoney = Array.Empty<int>();
    public GameObject? btnupgradekapasitemiz;
    public GameObject? btnbtnupgradehızımız;
    public GameObject? btnasistankapasite;
    public GameObject? btnasistanhızı;
    public GameObject? btnvippopolarite;
    public GameObject? btnviptips;
    public GameObject? btncustomercapacity;
    public GameObject? btncustomerspeed;
    public GameObject? btnextramoney;
    public GameObject? txtkarakterimizcapacityupgradedegerleri;
    public GameObject? txtkarakterimizchargeupgradedegerleri;
    public GameObject? txtasistankapasiteupgrade;
    public GameObject? txtasistanspeedupgrade;
    public GameObject? txtvippopolarite;
    public GameObject? txtviptips;
    public GameObject? txtcustomercapacitynew;
    public GameObject? txtcustomerspeed;
    public GameObject? txtextramoney;
    public GameObject? upgradekanvası;
    public GameObject? karakterupgrade;
    public GameObject? customerupgrade;
    public GameObject? upgradekanvasıacanobje;
    public GameObject? upgradekanvasıacanobje2;

    // ---- tutorial -----------------------------------------------------------------------

    public GameObject? okkkkk;
    public GameObject? hedef;
    public GameObject? ok1;
    public GameObject? ok2;
    public GameObject? ok3;
    public GameObject? ok4;
    public GameObject? ok5;
    public GameObject? ok6;
    public GameObject? ok7;
    public GameObject? ok8;
    public Vector3 ok8pozisyon;
    public GameObject? acıkolcakmasaa;
    public GameObject? acıkmasa;
    public GameObject? rafalanı2;
    public GameObject? inekk;
    public GameObject? upgradealanıı;
    public GameObject? acılcakalantutorial;
    public GameObject? kamera;

    // ---- adverts ------------------------------------------------------------------------

    public int reklamsayacı;
    public int reklamoynasınmı;
    public GameObject? requesttinterstital;
    public GameObject? showwinterstital;
    private IBannerAd? bannerView;
    private IInterstitialAd? interstitial;
    private IRewardedAd? rewardedAd;

    // ---- level mode ---------------------------------------------------------------------

    public GameObject? winkanvas;
    public GameObject? losekanvas;
    public int sagarotateleyelimmitek;
    public GameObject? itismealanındainsantoplama;

    public const int ShelfCount = 19;
}
