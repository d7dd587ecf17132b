namespace Pelvora.Game;

public static partial class NickNameChecker
{
    /// <summary>
    /// Forbidden parts of a nickname, in lower case: the two quoting characters of the server's
    /// messages (backslash and back-quote), then insults, slurs and sexual words in Korean and
    /// English with their common spelling variants (digits for letters, doubled or swapped letters).
    /// Words that innocent names often contain ("ass" in "class", "tit" in "title") are left out
    /// in favour of their longer offensive forms.
    /// </summary>
    public static readonly IReadOnlyList<string> badwords =
    [
        "\\", "`", "씨발", "씨빨", "씨팔", "씨벌", "씨바", "씨바알", "씨바라", "씨부랄", "씨부럴", "씨불", "씨블", "씨뱔", "씨방새", "씨밸", "씨봘", "시발",
        "시빨", "시팔", "시벌", "시바알", "시부랄", "시부럴", "시방새", "시뱔", "쉬발", "쉬벌", "쉬팔", "쒸발", "쒸팔", "씌발", "씌팔", "싀발", "씨1발",
        "시1발", "씨8", "시8", "씨8놈", "시8놈", "십8", "씹8", "십팔놈", "18놈", "18년", "18새끼", "씹", "씹새", "씹새끼", "씹쌔", "씹쌔끼", "씹년",
        "씹놈", "씹할", "씹탱", "씹창", "씹덕", "씹선비", "씹보지", "씹자지", "좆", "좃", "좆나", "좃나", "좆같", "좃같", "좆밥", "좃밥", "좆만", "좃만",
        "좆까", "좃까", "좆물", "좆도", "좆병", "좆빠", "좆털", "좆돼", "존나", "존니", "존내", "졸라게", "좆나게", "존1나", "졸1라", "개새끼", "개새기",
        "개색기", "개색끼", "개세끼", "개섀끼", "개쌔끼", "개쉐끼", "개쉑", "개시끼", "개샛기", "개1새끼", "개새1끼", "개년", "개놈",
        "개새퀴", "개돼지", "개같은", "개같이", "개씨발", "개좆", "개지랄", "개보지", "개자지", "개쓰레기", "개병신", "개빡쳐", "병신", "븅신", "빙신",
        "병싄", "병쉰", "븽신", "병시나", "병1신", "병딱", "븅딱", "븅", "빙딱", "병신새끼", "지랄", "지럴", "즤랄", "지롤", "쥐랄", "지1랄", "염병",
        "옘병", "얨병", "염뱅", "미친놈", "미친년", "미친새끼", "미친개", "미친것", "미친년놈", "미췬놈", "미친넘", "또라이", "똘아이", "또1라이", "니미", "니기미",
        "니미럴", "니애미", "니애비", "니엄마", "느금", "느금마", "느그엄마", "느그애미", "엠창", "엠븅", "애미뒤진", "애비뒤진", "애미없는", "애비없는", "니미씨발",
        "니어미", "니에미", "호로새끼", "호로자식", "호로놈", "후레자식", "후레새끼", "화냥년", "썅", "썅년", "썅놈", "쌍년", "쌍놈", "쌍놈새끼", "꺼져", "꺼지라",
        "닥쳐", "닥치라", "닥1쳐", "엿먹어", "엿같", "엿머거", "뒈져", "뒤질래", "디져", "디질", "뒤지라", "죽여버려", "죽어버려", "보지털", "보짓물",
        "보지년", "자지털", "자짓물", "잠지털", "봊이", "봉알", "불알", "부랄", "젖탱이", "젖꼭지", "딸딸이", "딸치", "오르가즘", "사까시", "펠라",
        "섹스", "쎅스", "섹쓰", "섹1스", "쌕스", "야동", "포르노", "야설", "강간", "윤간", "성폭행", "성추행", "매춘", "창녀", "창년", "걸레년",
        "걸레같", "원조교제", "찐따", "장애새끼", "정신병자", "등신", "한남충", "김치녀", "된장녀", "메갈", "일베충", "틀딱", "급식충", "맘충", "짱깨",
        "짱개", "쪽발이", "쪽바리", "깜둥이", "똥꼬충", "게이새끼", "홍어새끼", "똥꼬", "똥구멍", "똥싸", "쳐먹", "처먹어", "아가리", "주둥이닥",
        "대가리깨", "뇌없", "뇌텅", "싸가지", "싹아지", "싸가지없", "fuck", "fuk", "fuq", "fucc", "fvck", "fxck", "phuck", "phuk",
        "fcuk", "fck", "fuuck", "fukk", "fuking", "fucker", "motherfucker", "mofo", "bitch", "biatch", "biotch",
        "b1tch", "bltch", "bitchy", "sonofabitch", "shithead", "shitty", "bullshit", "sh1t", "shiit", "shitface",
        "dipshit", "horseshit", "asshole", "assh0le", "a55hole", "arsehole", "azzhole", "dumbass", "jackass", "fatass",
        "kissmyass", "bastard", "b4stard", "wanker", "w4nker", "twat", "dickhead", "d1ck",
        "dickface", "cocksucker", "c0ck", "pussy", "puss1", "whore", "wh0re", "slut", "slutty", "skank",
        "nigger", "nigga", "n1gger", "n1gga", "niggur", "chink", "gook", "kike", "wetback", "faggot", "f4ggot",
        "fagg0t", "tranny", "retard", "porno", "pornhub", "hentai", "blowjob", "handjob", "cumshot",
        "jizz", "dildo", "orgasm", "masturbat", "boobs", "titties", "penis", "vagina", "hitler", "fuhrer", "jihad",

    ];
}
