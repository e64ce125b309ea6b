/*
 * Looks up interface texts in a fixed table whose rows are words and whose columns are languages.
 * A caller passes a WORD to Get, which adds the system language, turns that code into a column
 * through Codes and reads the cell from Table. Nothing is loaded or changed at run time, so no
 * set-up call is needed. The three parts are tied together only by position: WORD values number
 * the rows, and Codes numbers the columns. Tips names the rows that serve as advice, while All
 * flattens the whole table row by row.
 */
using Engine.App;

namespace Gillmoor;

/// <summary>
/// The words of the boot, splash, main menu, level select and advert card, in the game's ten
/// languages (English, Russian, Spanish, French, German, Dutch, Italian, Chinese, Portuguese,
/// Korean, in that order). Kept in one table so they move as one into the game's text tables.
/// </summary>
public static class FlowWords
{
    /// <summary>
    /// Each value is the index of a row in Table, because Get casts it straight to int. Inserting,
    /// removing or reordering a member therefore needs the same change in Table, or every later
    /// word shows its neighbour's text. The safest place for a new word is after the last member,
    /// with its row added at the end of the table.
    /// </summary>
    public enum WORD
    {
        TAGLINE = 0,
        LOADING = 1,
        PLAY = 2,
        MORE_GAMES = 3,
        PRIVACY_POLICY = 4,
        /// <summary>
        /// Asked as a full question, so it is answered by the separate YES and NO rows; a rewording
        /// must still make sense with those two answers.
        /// </summary>
        QUIT_QUESTION = 5,
        YES = 6,
        NO = 7,
        CHOOSE_LEVEL = 8,
        BACK = 9,
        /// <summary>
        /// Only the bare label, with no colon or number in any language, so the code that shows a
        /// score must supply the figure itself.
        /// </summary>
        BEST = 10,
        /// <summary>
        /// Despite its name, the text is the heading "Tip" in each language, which suits the TIP_
        /// rows rather than announcing an advert.
        /// </summary>
        AD_HEADING = 11,
        /// <summary>
        /// Every translation names both a click and the Space key, so a change to the keys that
        /// skip the card needs all ten texts edited.
        /// </summary>
        AD_SKIP = 12,
        AD_WAIT = 13,
        /// <summary>
        /// First of the advice rows. The factor of three is written out in all ten translations, so
        /// the text does not follow a change to the game's eating rule. A tip is offered for
        /// picking only if it is also listed in Tips; adding it here and in Table is not enough.
        /// </summary>
        TIP_MASS = 14,
        TIP_BADGE = 15,
        /// <summary>
        /// The share of one half is plain text in each language and has to be kept in step by hand
        /// with the growth the game applies.
        /// </summary>
        TIP_GROW = 16,
        TIP_SHIELDS = 17,
        TIP_HAZARDS = 18,
        /// <summary>
        /// Promises at most three stars in each language, so the wording depends on the highest
        /// star count a level can give.
        /// </summary>
        TIP_STARS = 19,
        /// <summary>
        /// The same in every column, yet still given ten times, since Get indexes this row by
        /// language like the others.
        /// </summary>
        TITLE = 20,
    }

    /// <summary>
    /// The position of a code is the column of its language in every row of Table: "en" is 0, "de"
    /// is 4 and "ko" is 9. English must stay first because Get falls back to column 0. A new
    /// language needs its code here and one more text at the same position in each row;
    /// LanguageCount follows this array, not the rows.
    /// </summary>
    private static readonly string[] Codes = { "en", "ru", "es", "fr", "de", "nl", "it", "zh", "pt", "ko" };

    /// <summary>
    /// Indexed as word first, language second, with one row per WORD in the order of its values and
    /// one text per entry of Codes. The rows are separate arrays, so the compiler does not check
    /// their lengths: a row with a missing text throws only when a language beyond its end is asked
    /// for, and a text left out in the middle shifts the later languages by one. For example, row 2
    /// column 3 is "Jouer", the French for PLAY.
    /// </summary>
    private static readonly string[][] Table =
    {
        new[] { "Eat the small. Flee the big.", "Ешь маленьких. Беги от больших.", "Come a los pequeños. Huye de los grandes.", "Mange les petits. Fuis les gros.", "Friss die Kleinen. Flieh vor den Großen.", "Eet de kleintjes. Vlucht voor de groten.", "Mangia i piccoli. Fuggi dai grandi.", "吃掉小鱼，躲开大鱼。", "Coma os pequenos. Fuja dos grandes.", "작은 물고기는 먹고, 큰 물고기는 피하세요." },
        new[] { "Loading…", "Загрузка…", "Cargando…", "Chargement…", "Wird geladen…", "Laden…", "Caricamento…", "加载中…", "Carregando…", "불러오는 중…" },
        new[] { "Play", "Играть", "Jugar", "Jouer", "Spielen", "Spelen", "Gioca", "开始游戏", "Jogar", "시작하기" },
        new[] { "More games", "Другие игры", "Más juegos", "Plus de jeux", "Weitere Spiele", "Meer spellen", "Altri giochi", "更多游戏", "Mais jogos", "더 많은 게임" },
        new[] { "Privacy policy", "Политика конфиденциальности", "Política de privacidad", "Politique de confidentialité", "Datenschutzerklärung", "Privacybeleid", "Informativa sulla privacy", "隐私政策", "Política de privacidade", "개인정보 처리방침" },
        new[] { "Leave the game?", "Выйти из игры?", "¿Salir del juego?", "Quitter le jeu ?", "Spiel beenden?", "Het spel verlaten?", "Uscire dal gioco?", "退出游戏？", "Sair do jogo?", "게임을 종료할까요?" },
        new[] { "Yes", "Да", "Sí", "Oui", "Ja", "Ja", "Sì", "是", "Sim", "예" },
        new[] { "No", "Нет", "No", "Non", "Nein", "Nee", "No", "否", "Não", "아니요" },
        new[] { "Choose a level", "Выберите уровень", "Elige un nivel", "Choisis un niveau", "Wähle ein Level", "Kies een level", "Scegli un livello", "选择关卡", "Escolha um nível", "레벨을 선택하세요" },
        new[] { "Back", "Назад", "Atrás", "Retour", "Zurück", "Terug", "Indietro", "返回", "Voltar", "뒤로" },
        new[] { "Best", "Рекорд", "Récord", "Record", "Rekord", "Record", "Record", "最高分", "Recorde", "최고 점수" },
        new[] { "Tip", "Совет", "Consejo", "Astuce", "Tipp", "Tip", "Suggerimento", "小贴士", "Dica", "팁" },
        new[] { "Click or press Space to skip", "Щёлкните или нажмите Пробел, чтобы пропустить", "Haz clic o pulsa Espacio para saltar", "Clique ou appuie sur Espace pour passer", "Klicke oder drücke die Leertaste zum Überspringen", "Klik of druk op spatie om over te slaan", "Fai clic o premi Spazio per saltare", "点击或按空格键跳过", "Clique ou pressione Espaço para pular", "클릭하거나 스페이스 키를 눌러 건너뛰세요" },
        new[] { "Back to the sea in a moment", "Скоро снова в море", "Enseguida vuelves al mar", "Retour à la mer dans un instant", "Gleich geht es zurück ins Meer", "Zo meteen terug naar zee", "Tra poco si torna in mare", "马上回到大海", "Já, já você volta ao mar", "곧 바다로 돌아갑니다" },
        new[]
        {
            "A fish at least three times lighter than you is food. One three times heavier can eat you.",
            "Рыба, которая легче вас хотя бы втрое, — еда. Рыба втрое тяжелее может съесть вас.",
            "Un pez al menos tres veces más ligero que tú es comida. Uno tres veces más pesado puede comerte.",
            "Un poisson au moins trois fois plus léger que toi est une proie. Un poisson trois fois plus lourd peut te manger.",
            "Ein Fisch, der mindestens dreimal leichter ist als du, ist Futter. Einer, der dreimal schwerer ist, kann dich fressen.",
            "Een vis die minstens drie keer lichter is dan jij, is voedsel. Een vis die drie keer zwaarder is, kan jou opeten.",
            "Un pesce almeno tre volte più leggero di te è cibo. Uno tre volte più pesante può mangiarti.",
            "比你轻三倍以上的鱼是食物；比你重三倍的鱼会吃掉你。",
            "Um peixe pelo menos três vezes mais leve que você é comida. Um três vezes mais pesado pode comer você.",
            "당신보다 세 배 이상 가벼운 물고기는 먹이입니다. 세 배 더 무거운 물고기는 당신을 잡아먹을 수 있습니다.",
        },
        new[]
        {
            "The badge over each fish tells you whether you can eat it or should keep away.",
            "Значок над каждой рыбой подскажет, можно ли её съесть или лучше держаться подальше.",
            "La insignia sobre cada pez te dice si puedes comértelo o si debes alejarte.",
            "Le badge au-dessus de chaque poisson t'indique si tu peux le manger ou s'il vaut mieux t'éloigner.",
            "Das Abzeichen über jedem Fisch zeigt dir, ob du ihn fressen kannst oder Abstand halten solltest.",
            "Het teken boven elke vis laat zien of je hem kunt opeten of beter uit de buurt blijft.",
            "Il simbolo sopra ogni pesce ti dice se puoi mangiarlo o se è meglio stargli lontano.",
            "每条鱼头上的标记会告诉你：能吃掉它，还是该躲远点。",
            "O emblema sobre cada peixe mostra se você pode comê-lo ou se deve manter distância.",
            "물고기 위의 표시를 보면 먹을 수 있는지, 피해야 하는지 알 수 있습니다.",
        },
        new[]
        {
            "Every fish you eat makes you grow by half of its weight.",
            "Каждая съеденная рыба прибавляет вам половину своего веса.",
            "Cada pez que comes te hace crecer la mitad de su peso.",
            "Chaque poisson mangé te fait grossir de la moitié de son poids.",
            "Jeder gefressene Fisch lässt dich um die Hälfte seines Gewichts wachsen.",
            "Elke vis die je opeet, laat je groeien met de helft van zijn gewicht.",
            "Ogni pesce che mangi ti fa crescere della metà del suo peso.",
            "每吃掉一条鱼，你就会增长它一半的重量。",
            "Cada peixe que você come faz você crescer metade do peso dele.",
            "물고기를 먹을 때마다 그 무게의 절반만큼 자랍니다.",
        },
        new[]
        {
            "Power-ups give you shields that circle around you and take the hits for you.",
            "Бонусы дают щиты, которые кружат вокруг вас и принимают удары на себя.",
            "Los potenciadores te dan escudos que giran a tu alrededor y reciben los golpes por ti.",
            "Les bonus te donnent des boucliers qui tournent autour de toi et encaissent les coups à ta place.",
            "Power-ups geben dir Schilde, die dich umkreisen und Treffer für dich abfangen.",
            "Power-ups geven je schilden die om je heen draaien en de klappen voor je opvangen.",
            "I potenziamenti ti danno scudi che ti girano intorno e incassano i colpi al posto tuo.",
            "道具会给你护盾，护盾绕着你旋转，替你挡下攻击。",
            "Os power-ups dão escudos que giram ao seu redor e recebem os golpes por você.",
            "파워업을 먹으면 주위를 도는 방패가 생겨 공격을 대신 막아 줍니다.",
        },
        new[]
        {
            "Sea urchins and barrels hurt you, and splitters make you smaller. Steer around them.",
            "Морские ежи и бочки ранят вас, а делители уменьшают. Обплывайте их.",
            "Los erizos de mar y los barriles te hacen daño, y los divisores te encogen. Esquívalos.",
            "Les oursins et les tonneaux te blessent, et les diviseurs te font rapetisser. Contourne-les.",
            "Seeigel und Fässer verletzen dich, und Teiler machen dich kleiner. Weiche ihnen aus.",
            "Zee-egels en vaten doen je pijn, en splitsers maken je kleiner. Zwem eromheen.",
            "Ricci di mare e barili ti feriscono, e i divisori ti rimpiccioliscono. Evitali.",
            "海胆和木桶会伤害你，分裂者会让你变小。绕开它们。",
            "Ouriços-do-mar e barris machucam você, e os divisores fazem você encolher. Desvie deles.",
            "성게와 통은 당신을 다치게 하고, 분열체는 당신을 작게 만듭니다. 피해서 헤엄치세요.",
        },
        new[]
        {
            "The higher your score, the more stars a level gives you: up to three.",
            "Чем больше очков, тем больше звёзд за уровень — до трёх.",
            "Cuanto más alta sea tu puntuación, más estrellas te da el nivel: hasta tres.",
            "Plus ton score est élevé, plus le niveau te donne d'étoiles : jusqu'à trois.",
            "Je höher deine Punktzahl, desto mehr Sterne gibt dir ein Level: bis zu drei.",
            "Hoe hoger je score, hoe meer sterren een level je geeft: tot drie.",
            "Più alto è il tuo punteggio, più stelle ti dà un livello: fino a tre.",
            "得分越高，关卡给你的星星越多，最多三颗。",
            "Quanto maior a sua pontuação, mais estrelas o nível dá: até três.",
            "점수가 높을수록 레벨에서 받는 별이 많아집니다. 최대 세 개까지요.",
        },
        new[] { "GILLMOOR", "GILLMOOR", "GILLMOOR", "GILLMOOR", "GILLMOOR", "GILLMOOR", "GILLMOOR", "GILLMOOR", "GILLMOOR", "GILLMOOR" },
    };

    /// <summary>The tips the advert card picks from.</summary>
    public static readonly WORD[] Tips = { WORD.TIP_MASS, WORD.TIP_BADGE, WORD.TIP_GROW, WORD.TIP_SHIELDS, WORD.TIP_HAZARDS, WORD.TIP_STARS };

    /// <summary>The number of languages of the table.</summary>
    public static int LanguageCount => Codes.Length;

    /// <summary>Every text of the table, for font coverage checks.</summary>
    public static IEnumerable<string> All => Table.SelectMany(row => row);

    /// <summary><paramref name="word"/> in the system language, English when the game does not speak it.</summary>
    public static string Get(WORD word) => Get(word, Application.SystemLanguage);

    /// <summary>
    /// Takes the language explicitly, so a text can be read without depending on the system
    /// setting. Get(WORD.PLAY, "de") finds column 4 and returns "Spielen"; Get(WORD.PLAY, "sv")
    /// finds no column and returns the English "Play". The fallback covers only the language: a
    /// number cast to WORD that has no row in Table throws an IndexOutOfRangeException.
    /// </summary>
    public static string Get(WORD word, string languageCode)
    {
        // Strings are compared exactly, including case, and IndexOf gives -1 when nothing matches.
        // "PT" and "pt-BR" therefore both miss "pt" and end up in English.
        int language = Array.IndexOf(Codes, languageCode);
        // The -1 of an unknown code must be replaced before indexing, as a negative array index
        // throws.
        return Table[(int)word][language < 0 ? 0 : language];
    }
}
